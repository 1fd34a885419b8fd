using System.Numerics;
using Wildgrove.Engine.Logging;

/// <summary>
/// What the village made while the app was closed or in the background, computed afresh at each call from the
/// wall clock and the close time, and its collection through the view's flying icons. The close time stands until
/// that time away is settled: a pause or quit before then keeps it, so that an offer left unpressed is not lost.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The most flying icons per resource, and for hearts, in one collection; the rest is added at the end.</summary>
    public const int maxSpawn = 50;

    /// <summary>Bananas a giraffe makes per whole minute away.</summary>
    public const int BananasPerMinute = 10;

    /// <summary>Wood a hippo makes per whole minute away.</summary>
    public const int WoodPerMinute = 5;

    /// <summary>
    /// Whether the time away since the close time has been settled: collected, or found to make nothing worth
    /// offering. Unsettled from the load and from each pause on, until then.
    /// </summary>
    private bool _timeAwaySettled;

    /// <summary>
    /// Seconds since the close time; 0 when the game was never closed or when the clock reads earlier than the close
    /// time (set back, or a save from elsewhere), so that nothing is ever offered for a negative time.
    /// </summary>
    private int elapsedTime
    {
        get
        {
            var close = Model.closeTime;
            if (close <= 0)
                return 0;
            var elapsed = (long)Model.CurrentEpoch - close;
            return elapsed <= 0 ? 0 : (int)Math.Min(elapsed, int.MaxValue);
        }
    }

    /// <summary>Seconds the village has worked without the player since the close time (what the collect button counts from).</summary>
    public int SecondsAway => elapsedTime;

    /// <summary>One entry per default resource, in order: the amount made while closed (0 for kinds nobody makes).</summary>
    public ResourceData[] GetCollectedResourcesWhileClosed()
    {
        var minutes = elapsedTime / 60;
        var hippo = IsAnimalPresent(AnimalType.HIPPO);
        var giraffe = IsAnimalPresent(AnimalType.GIRAFFE);
        var collected = new ResourceData[DefaultResourceData.Length];
        for (var i = 0; i < collected.Length; i++)
        {
            var definition = DefaultResourceData[i].resourceSO;
            var rate = definition?.type switch
            {
                ResourceType.WOOD when hippo => WoodPerMinute,
                ResourceType.BANANA when giraffe => BananasPerMinute,
                _ => 0,
            };
            collected[i] = new ResourceData(definition!, (int)Math.Min((long)rate * minutes, int.MaxValue));
        }

        return collected;
    }

    /// <summary>One heart per whole minute away when a slide or a house stands in the village.</summary>
    public int GetCollectedHeartsWhileClosed() => IsRestSpotPresent() ? elapsedTime / 60 : 0;

    public bool HasBackgroundResourceToCollect() => Array.Exists(GetCollectedResourcesWhileClosed(), static r => r.resourceCount > 0);

    public bool HasBackgroundHeartsToCollect() => GetCollectedHeartsWhileClosed() > 0;

    /// <summary>The collect button's press: flies the icons of what is there now and hides the button.</summary>
    public void CollectBackgroundResource()
    {
        if (View is null)
            return;
        foreach (var entry in GetCollectedResourcesWhileClosed())
        {
            var amount = entry.resourceCount;
            var type = entry.resourceSO.type;
            View.CollectBackgroundResource(
                entry.resourceSO,
                Math.Min(maxSpawn, amount),
                () => AddResource(type, 1),
                () =>
                {
                    if (amount > maxSpawn)
                        AddResource(type, amount - maxSpawn);
                });
        }

        var hearts = GetCollectedHeartsWhileClosed();
        View.CollectBackgroundHeart(
            Math.Min(maxSpawn, hearts),
            () => AddHeartsCollected(1),
            () =>
            {
                if (hearts > maxSpawn)
                    AddHeartsCollected(hearts - maxSpawn);
            });
        View.HideBackgroundCollectButton();

        // What was made up to now is being paid: the record says so at once, so a run that ends without a quit
        // (a kill, a crash, a power cut) does not offer the same time away again at the next start.
        _timeAwaySettled = true;
        Model.SetCloseTime(Model.CurrentEpoch);
        Model.SaveGame();
    }

    /// <summary>
    /// Told by the view at each offer. An offer on the button is owed until it is collected; one that found nothing to
    /// give (under a minute away, nobody who makes anything, a clock set back), or had no button to give it on, forgoes
    /// that time away, and the next pause stores its own close time.
    /// </summary>
    internal void NoteTimeAwayOffer(bool offered) => _timeAwaySettled = !offered;

    /// <summary>
    /// A pause or quit: stores the close time, unless the time away since the last one is still to be collected (the
    /// collect button waits unpressed, or loading has not offered it yet). Then the close time is kept, so that the
    /// next offer counts from it; counting afresh would lose what was offered, and adding to it would pay the same
    /// minutes twice. Without a view nothing is ever offered, and the close time is always stored.
    /// </summary>
    private void StoreCloseTime()
    {
        if (!_timeAwaySettled && View is not null && elapsedTime > 0)
        {
            Log.Message($"The time away since {Model.closeTime} is not collected yet; the close time is kept, so the next offer counts from it.");
            return;
        }

        InitializeClosedAppCollection();
        _timeAwaySettled = false;
    }

    private void AddHeartsCollected(int hearts)
    {
        AddExp(hearts, Vector3.Zero);
        ShowLevelAndProgress();
    }

    private bool IsAnimalPresent(AnimalType type)
    {
        foreach (var animal in Scene?.FindAll<Roaming>() ?? [])
        {
            if (animal.animalType == type)
                return true;
        }

        return false;
    }

    private bool IsRestSpotPresent()
    {
        foreach (var spot in Scene?.FindAll<SpotController>() ?? [])
        {
            if (spot.spotType is SpotType.SlideSpot or SpotType.HouseSpot)
                return true;
        }

        return false;
    }
}
