// A headless host ends the game of the host made before it (one game per process), so scene
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
