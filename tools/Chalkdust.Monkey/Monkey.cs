using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content;
using Chalkdust.Game.Items;
using Chalkdust.Game.Progress;

namespace Chalkdust.Monkey;

/// <summary>
/// A seeded random player on the headless host that plays as a person could: it taps what can be
/// tapped from the current view, clicks the buttons on screen, presses the keys, selects items and
/// uses them on whatever it taps next, waits, and now and then restarts the game as Continue would.
/// Any error raised by the game fails the run at once; after every restart it checks that nothing
/// the game still needs was lost and that the item box never had to hold more than it can.
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] keys = [Key.Left, Key.Right, Key.Backspace, Key.Down, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8];

    private readonly Random random;
    private readonly Queue<string> recent = new();

    // What was tapped or clicked, and where from: a person tries what is new before what is known.
    private readonly HashSet<string> tried = new(StringComparer.Ordinal);

    /// <summary>A monkey whose every choice follows from <paramref name="seed"/>, from a new game.</summary>
    public Monkey(int seed)
        : this(seed, new MemorySaveStore())
    {
    }

    /// <summary>A monkey that continues the game saved in <paramref name="save"/>.</summary>
    public Monkey(int seed, MemorySaveStore save)
    {
        Seed = seed;
        random = new Random(seed);
        Store = save;
        // Frames of a twentieth of a second: every wait in the game is longer, and the run goes three times as far.
        Host = new HeadlessHost(Game.ChalkdustGame.Install, Store) { FrameSeconds = 0.05 };
        Host.Load(Scenes.Game);
        Host.Advance(1.0);
    }

    /// <summary>The seed the run follows.</summary>
    public int Seed { get; }

    /// <summary>The host the monkey plays on.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The save it plays into.</summary>
    public MemorySaveStore Store { get; }

    /// <summary>What the run has done so far.</summary>
    public MonkeyFigures Figures { get; } = new();

    /// <summary>
    /// Plays <paramref name="inputs"/> inputs. Throws <see cref="MonkeyFailure"/>, naming the seed, the
    /// input and the last few inputs, at the first error or broken promise.
    /// </summary>
    public void Play(int inputs)
    {
        for (var i = 0; i < inputs; i++)
        {
            Figures.Inputs++;
            var roll = random.NextDouble();
            if (roll < 0.004)
            {
                Restart();
            }
            else if (roll < 0.40)
            {
                TapSomething();
            }
            else if (roll < 0.70)
            {
                ClickSomething();
            }
            else if (roll < 0.82)
            {
                UseAnItem();
            }
            else if (roll < 0.92)
            {
                PressAKey();
            }
            else
            {
                Wait();
            }

            CheckNoErrors();
            Figures.KeysSaved = Store.Keys.Count;
        }
    }

    /// <summary>Reloads the game scene from the save, as Continue does, and checks the game can still be finished.</summary>
    public void Restart()
    {
        Note("restart");
        Figures.Restarts++;
        Host.Load(Scenes.Game);
        Host.Advance(1.0);
        CheckNoErrors();
        CheckFinishable();
    }

    private void TapSomething()
    {
        if (Pick(TapPoints()) is { } point)
        {
            Note($"tap {point.Path}");
            Figures.Taps++;
            Host.TapAt(point.At);
        }
        else
        {
            Wait();
        }
    }

    private void ClickSomething()
    {
        // Back to the game when the ending or anything else left it: the title's Continue.
        if (Host.Scene.Name != Scenes.Game)
        {
            Note($"continue from {Host.Scene.Name}");
            Host.Load(Scenes.Game);
            Host.Advance(1.0);
            return;
        }

        if (Pick(ButtonPoints()) is { } point)
        {
            Note($"click {point.Path}");
            Figures.Clicks++;
            Host.TapAt(point.At);
        }
    }

    private void UseAnItem()
    {
        var box = ItemBox.instance;
        if (box is null || Host.Scene.Name != Scenes.Game)
        {
            return;
        }

        var held = Enumerable.Range(0, box.slots.Length).Where(i => !box.slots[i].IsEmpty()).ToArray();
        if (held.Length == 0)
        {
            TapSomething();
            return;
        }

        var slot = held[random.Next(held.Length)];
        Note($"select slot {slot} ({box.slots[slot].item!.type})");
        Figures.ItemUses++;
        box.OnSelectSlot(slot);
        Host.Step();
        TapSomething();
    }

    private void PressAKey()
    {
        var key = keys[random.Next(keys.Length)];
        Note($"key {key}");
        Figures.Keys++;
        Host.PressKey(key);
    }

    private void Wait()
    {
        var seconds = 0.05 + (random.NextDouble() * 0.75);
        Note($"wait {seconds:0.00}");
        Host.Advance(seconds);
    }

    private (string Path, Vector2 At)? Pick(List<(string Path, Vector2 At)> points)
    {
        if (points.Count == 0)
        {
            return null;
        }

        var view = Game.Navigation.CameraManager.Instance?.CurrentPositionName ?? "";
        var fresh = points.Where(p => !tried.Contains(view + "|" + p.Path)).ToList();
        var from = fresh.Count > 0 && random.NextDouble() < 0.8 ? fresh : points;
        var pick = from[random.Next(from.Count)];
        tried.Add(view + "|" + pick.Path);
        return pick;
    }

    // Aims as TapTargeting does (collider centre on screen, no UI over it, the pick there is the
    // object), with the UI laid out once per input rather than once per object.
    private List<(string Path, Vector2 At)> TapPoints()
    {
        var result = new List<(string, Vector2)>();
        var runtime = Host.Runtime;
        if (runtime.MainCamera is not { } camera)
        {
            return result;
        }

        var layout = runtime.LayoutUI();
        var size = runtime.ScreenSize;
        foreach (var box in runtime.LiveScenes.SelectMany(s => s.FindAll<BoxCollider>()).ToArray())
        {
            if (!box.IsHittable || Picking.WorldToScreen(camera, box.WorldCenter, size) is not { } at
                || at.X < 0 || at.Y < 0 || at.X >= size.X || at.Y >= size.Y
                || UILayout.HitTest(layout, at) is not null || runtime.PickAt(at) != box.GameObject)
            {
                continue;
            }

            result.Add((box.GameObject.Path, at));
        }

        return result;
    }

    private List<(string Path, Vector2 At)> ButtonPoints()
    {
        var result = new List<(string, Vector2)>();
        var layout = Host.Runtime.LayoutUI();
        foreach (var element in layout)
        {
            if (element.GameObject.GetComponent<UIButton>() is { IsClickable: true } button
                && UILayout.HitTest(layout, element.Rect.Center)?.Button == button)
            {
                result.Add((element.GameObject.Path, element.Rect.Center));
            }
        }

        return result;
    }

    private void CheckNoErrors()
    {
        var errors = Host.Runtime.Errors;
        if (errors.Count > 0)
        {
            Fail($"the game raised {errors[0].GetType().Name}: {errors[0].Message}");
        }
    }

    // Every item the save says is in hand is back in the box, the box did not overflow, and no
    // combination or gimmick is left half-done.
    private void CheckFinishable()
    {
        var box = ItemBox.instance!;
        var inBox = box.slots.Where(s => !s.IsEmpty()).Select(s => s.item!.type).ToList();
        var inHand = Enum.GetValues<Item.Type>()
            .Where(t => Has(ProgressKeys.Get(t)) && !Has(ProgressKeys.Used(t)))
            .ToList();
        if (inHand.Count > box.slots.Length)
        {
            Fail($"the save holds {inHand.Count} items in hand, more than the box's {box.slots.Length} slots");
        }

        var missing = inHand.Where(t => !inBox.Contains(t) && HasPickup(t)).ToList();
        if (missing.Count > 0)
        {
            Fail($"after a restart the box lacks {string.Join(", ", missing)}, which the save holds in hand");
        }

        foreach (var fusion in Host.Scene.FindAll<Fusion>())
        {
            var spent = Has(ProgressKeys.Used(fusion.Useitem1)) || Has(ProgressKeys.Used(fusion.Useitem2));
            if (spent && !Has(ProgressKeys.Get(fusion.Fusionitem3)))
            {
                Fail($"{fusion.Useitem1} and {fusion.Useitem2} were spent but {fusion.Fusionitem3} never arrived");
            }
        }

        Figures.HighestItemsHeld = Math.Max(Figures.HighestItemsHeld, inBox.Count);
        Figures.EventsCleared = Enum.GetValues<EventList.Type>().Count(e => Has(ProgressKeys.Clear(e)));
    }

    // Items come back through their pick-up objects; one whose object is not in the scene yet comes back when it is.
    private bool HasPickup(Item.Type type) =>
        Host.Scene.FindAll<PickupObj>().Any(p => p.itemType == type && p.GameObject.ActiveInHierarchy);

    private bool Has(string key) => Store.LoadBool(key, false);

    private void Note(string what)
    {
        recent.Enqueue($"{Figures.Inputs}: {what}");
        while (recent.Count > 12)
        {
            recent.Dequeue();
        }
    }

    private void Fail(string why) =>
        throw new MonkeyFailure($"seed {Seed}, input {Figures.Inputs}: {why}\nlast inputs:\n  {string.Join("\n  ", recent)}");
}

/// <summary>What a monkey run did.</summary>
public sealed class MonkeyFigures
{
    public int Inputs { get; set; }

    public int Taps { get; set; }

    public int Clicks { get; set; }

    public int ItemUses { get; set; }

    public int Keys { get; set; }

    public int Restarts { get; set; }

    public int KeysSaved { get; set; }

    public int EventsCleared { get; set; }

    public int HighestItemsHeld { get; set; }
}

/// <summary>A monkey run found an error or a game that can no longer be finished.</summary>
public sealed class MonkeyFailure(string message) : Exception(message);
