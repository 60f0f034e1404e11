// The game's single instances are static, as the game expects; scenes in parallel would share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
