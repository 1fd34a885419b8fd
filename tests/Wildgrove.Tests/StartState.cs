using System.Globalization;
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>
/// What the end of the start leaves, as lines to compare: the lands and animals, the loading screen and the title, the
/// HUD and the collect offer, the craft menu, the camera, and how often the end step and the title's end happened.
/// </summary>
internal static class StartState
{
    /// <summary>The whole village, closed an hour ago, so the start also offers what was made meanwhile.</summary>
    public static MemoryPreferences WholeVillage()
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, BenchmarkRecords.WholeVillage.Replace("\"closeTime\":0", "\"closeTime\":" + ((int)VillageHarness.Epoch - 3600).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        return preferences;
    }

    /// <summary>The whole village's start left to run (the lands come back, the end step, the title), as <see cref="Of"/> sees it.</summary>
    public static string[] Waited()
    {
        var village = new VillageHarness(WholeVillage());
        var ends = CountInitializes(village);
        village.Run(8);
        return Of(village, ends());
    }

    /// <summary>Counts the end steps of <paramref name="village"/>; subscribe before its first frame.</summary>
    public static Func<int> CountInitializes(VillageHarness village)
    {
        var count = 0;
        GameEvents.Of(village.Scene).OnInitialize += () => count++;
        return () => count;
    }

    public static string[] Of(VillageHarness village, int initializes)
    {
        var view = village.Controller.View!;
        var camera = village.Scene.FindFirst<CameraMovement>()!;
        var lands = village.Controller.vacantLandGroup.SelectMany(g => g.vacantLands).ToArray();
        var collect = view.backgroundCollectButton!;
        return
        [
            "built " + string.Join(", ", lands.Where(l => l.BuiltSpot is not null).Select(l => l.Owner.Name)),
            "animals out " + string.Join(", ", lands.Where(l => l.BuiltAnimal is { Owner.ActiveInHierarchy: true }).Select(l => l.BuiltAnimal!.animalType)),
            $"loading screen {view.loadingScreen!.ActiveSelf}, title {view.IsTitleShowing}",
            $"top panel at {view.topPanel!.AnchoredPosition.Y}",
            $"collect at {collect.AnchoredPosition.Y}, pressable {collect.GetComponent<Button>()!.Interactable}",
            $"craft blocks {village.Scene.FindAll<CreateItemUIBlock>(includeInactive: true).Count()}",
            $"camera at {camera.Transform.Position}, home {camera.startPos}, moving {camera.isMoving}",
            $"end steps {initializes}, title over {village.Log.Count(TitleSkip.OverMessage)}",
        ];
    }

    /// <summary>A left click at the screen point (reference units, y up), taken in the next frame.</summary>
    public static void Click(VillageHarness village, Vector2 at)
    {
        village.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, at, Vector2.Zero));
        village.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, at, Vector2.Zero));
    }

    /// <summary>What the host does with a key during the start.</summary>
    public static void Key(VillageHarness village) => village.Scene.FindFirst<TitleSkip>(includeInactive: true)!.Skip();

    public static void Frame(VillageHarness village)
    {
        village.Clock.Advance(FrameClock.FixedStep);
        village.Director.Step(FrameClock.FixedStep);
    }
}
