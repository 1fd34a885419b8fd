using System.Globalization;
using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

/// <summary>
/// The collect button of what the village made while away: its rows (hearts first), its slide in and shrink away,
/// and the icons that burst from it and fly to the HUD counters.
/// </summary>
public sealed partial class GameView
{
    /// <summary>How long the collect button takes to slide in.</summary>
    public const float CollectSlideSeconds = 0.25f;

    /// <summary>How long the collect button takes to shrink away.</summary>
    public const float CollectHideSeconds = 0.5f;

    /// <summary>How long an icon takes from its place in the burst to its counter.</summary>
    public const float FlightSeconds = 0.5f;

    /// <summary>The radius of the cloud the icons burst into, in canvas units.</summary>
    public const float BurstRadius = 200f;

    /// <summary>How far above the button the cloud is centred.</summary>
    public const float BurstLift = 100f;

    private readonly List<CollectFlight> _flights = new();
    private bool _collectOffered;

    /// <summary>
    /// Offers what the village made while away, when there is anything: the button, emptied of the rows of an
    /// earlier show and at full size, gets one row per resource (also at 0) with the heart row first, slides in, and
    /// can be pressed once it has arrived.
    /// </summary>
    public void InitializeBackgroundCollectButton()
    {
        var controller = GetComponent<GameController>() ?? Scene?.Singletons.Get<GameController>();
        if (controller is null)
            return;
        if (backgroundCollectButton is null)
        {
            controller.NoteTimeAwayOffer(false);
            return;
        }

        var hasResources = controller.HasBackgroundResourceToCollect();
        var hearts = controller.GetCollectedHeartsWhileClosed();
        if (!hasResources && hearts <= 0)
        {
            controller.NoteTimeAwayOffer(false);

            // A button still waiting from an earlier offer promises what the clock no longer gives (it was set back).
            if (_collectOffered)
                HideBackgroundCollectButton();
            return;
        }

        _collectOffered = true;
        controller.NoteTimeAwayOffer(true);

        ClearCollectRows();
        if (hasResources)
        {
            foreach (var entry in controller.GetCollectedResourcesWhileClosed())
                AddCollectRow(entry.resourceSO?.icon, entry.resourceCount);
        }

        if (hearts > 0)
            AddCollectRow(heartSprite, hearts);
        FitGridToRows();
        var away = AwayText(controller.SecondsAway);
        if (backgroundCollectAway is not null)
            backgroundCollectAway.Text = away;
        Log.Message("Offered what the village made while away: " + string.Join(", ", CollectRows().Select(r => r.Text)) + " (" + away + ")");

        var button = backgroundCollectButton;
        Scene?.Tweens.Kill(button.Transform);
        Scene?.Tweens.Kill(button);
        button.Transform.LocalScale = Vector3.One;
        SetCollectPressable(false);
        button.MoveAnchoredYTo(0, CollectSlideSeconds).WhenDone(() => SetCollectPressable(true));
    }

    /// <summary>
    /// How long the village worked without the player, in whole minutes as the rows count them: "Away 14 min",
    /// "Away 2 h 14 min" ("Away 2 h" on the hour), and from a day on "Away 3 d 5 h".
    /// </summary>
    public static string AwayText(int seconds)
    {
        var minutes = Math.Max(0, seconds) / 60;
        var (days, hours, mins) = (minutes / (24 * 60), minutes / 60 % 24, minutes % 60);
        var inv = CultureInfo.InvariantCulture;
        if (days > 0)
            return hours > 0 ? string.Create(inv, $"Away {days} d {hours} h") : string.Create(inv, $"Away {days} d");
        if (hours > 0)
            return mins > 0 ? string.Create(inv, $"Away {hours} h {mins} min") : string.Create(inv, $"Away {hours} h");
        return string.Create(inv, $"Away {mins} min");
    }

    /// <summary>Flies <paramref name="count"/> icons of the resource from the button to its HUD counter.</summary>
    public void CollectBackgroundResource(ResourceSO resourceSO, int count, Action? OnArriveAction, Action? OnDoneAction)
    {
        var target = resourceSO?.type switch
        {
            ResourceType.BANANA => bananaIcon?.Owner.GetComponent<UIRect>(),
            ResourceType.WOOD => woodIcon?.Owner.GetComponent<UIRect>(),
            _ => null,
        };
        Fly(resourceSO?.icon, target, count, OnArriveAction, OnDoneAction);
    }

    /// <summary>Flies <paramref name="heartsCollected"/> heart icons from the button to the experience bar's heart.</summary>
    public void CollectBackgroundHeart(int heartsCollected, Action? OnArriveAction, Action? OnDoneAction)
        => Fly(heartSprite, hearUI, heartsCollected, OnArriveAction, OnDoneAction);

    /// <summary>Takes the button away: no longer pressable, it shrinks to nothing.</summary>
    public void HideBackgroundCollectButton()
    {
        if (backgroundCollectButton is null)
            return;
        _collectOffered = false;
        SetCollectPressable(false);
        backgroundCollectButton.Transform.ScaleTo(0, CollectHideSeconds);
    }

    /// <summary>The rows the button shows now, in order.</summary>
    public IEnumerable<(Sprite? Icon, string Text)> CollectRows()
    {
        foreach (var row in backgroundCollectGrid?.Transform.Children ?? [])
        {
            if (row.Owner.IsDestroyed || !row.Owner.ActiveSelf)
                continue;
            yield return (row.Owner.GetComponentInChildren<Image>()?.Sprite, row.Owner.GetComponentInChildren<Label>()?.Text ?? "");
        }
    }

    private void Fly(Sprite? icon, UIRect? target, int count, Action? onArrive, Action? onDone)
    {
        if (count <= 0 || resourceCollectPrefab is null || gameCanvas is null || backgroundCollectButton is null || Scene is null)
            return;
        var start = CanvasPoint(backgroundCollectButton);
        var end = target is null ? Vector2.Zero : CanvasPoint(target);
        var random = Scene.Services.Random;
        var flight = new CollectFlight(onArrive, onDone);
        _flights.Add(flight);
        for (var i = 0; i < count; i++)
        {
            var flying = resourceCollectPrefab.Instantiate(Scene, Vector3.Zero, gameCanvas.Owner);
            flight.Icons.Add(flying);
            flying.Transform.SetAsFirstSibling();
            if (flying.GetComponentInChildren<Image>() is { } image)
                image.Sprite = icon;
            var rect = flying.GetComponent<UIRect>() ?? flying.AddComponent<UIRect>();
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = start;
            var scale = flying.Transform.LocalScale;
            var burst = random.InsideUnitSphere;
            var duration = random.Range(0.5f, 1.5f);
            flying.Transform.LocalScale = Vector3.Zero;
            flying.Transform.ScaleTo(new Vector3(scale.X, scale.Y, 0), duration * 0.5f);
            var cloud = start + new Vector2(BurstRadius * burst.X, BurstLift + (BurstRadius * burst.Y));
            rect.MoveAnchoredTo(cloud, duration).WhenDone(() => rect.MoveAnchoredTo(end, FlightSeconds).WhenDone(() => Land(flight, flying)));
        }
    }

    private void Land(CollectFlight flight, SceneObject icon)
    {
        if (flight.Land(icon))
            _flights.Remove(flight);
    }

    /// <summary>
    /// Lands every icon still in the air at once, so that what the player collected is counted and saved before the
    /// app goes to the background or quits (where it may never come back to finish the flight).
    /// </summary>
    private void LandAllFlights()
    {
        foreach (var flight in _flights.ToArray())
        {
            foreach (var icon in flight.Icons.ToArray())
            {
                Scene?.Tweens.Kill(icon.Transform);
                if (icon.GetComponent<UIRect>() is { } rect)
                    Scene?.Tweens.Kill(rect);
                Land(flight, icon);
            }
        }
    }

    protected override void OnAppPause() => LandAllFlights();

    protected override void OnAppQuit() => LandAllFlights();

    private void AddCollectRow(Sprite? icon, int amount)
    {
        if (backgroundCollectedPrefab is null || backgroundCollectGrid is null || Scene is null)
            return;
        var row = backgroundCollectedPrefab.Instantiate(Scene, Vector3.Zero, backgroundCollectGrid.Owner);
        if (row.GetComponentInChildren<Image>() is { } image)
            image.Sprite = icon;
        if (row.GetComponentInChildren<Label>() is { } label)
            label.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        row.Transform.SetAsFirstSibling();
    }

    /// <summary>Narrows a grid of one line to its rows, so that they stand centred on the button.</summary>
    private void FitGridToRows()
    {
        if (backgroundCollectGrid?.GetComponent<GridLayout>() is not { Columns: > 0 } grid)
            return;
        var rows = Math.Min(CollectRows().Count(), grid.Columns);
        var width = (rows * grid.CellSize.X) + (Math.Max(0, rows - 1) * grid.Spacing.X) + (2 * grid.Padding.X);
        backgroundCollectGrid.Size = backgroundCollectGrid.Size with { X = width };
    }

    private void ClearCollectRows()
    {
        if (backgroundCollectGrid is null)
            return;
        foreach (var row in backgroundCollectGrid.Transform.Children.ToArray())
        {
            row.Owner.SetActive(false);
            row.Owner.Destroy();
        }
    }

    private void SetCollectPressable(bool pressable)
    {
        if (backgroundCollectButton?.GetComponent<Button>() is { } button)
            button.Interactable = pressable;
    }

    /// <summary>The centre of a rectangle in the game canvas's units, from its bottom-left corner.</summary>
    private Vector2 CanvasPoint(UIRect rect)
    {
        var frame = rect.Frame();
        var drawn = Vector2.Transform(frame.Centre, frame.Matrix);
        var root = gameCanvas!.RootFrame();
        return Matrix3x2.Invert(root.Matrix, out var inverse) ? Vector2.Transform(drawn, inverse) - root.Min : drawn;
    }
}
