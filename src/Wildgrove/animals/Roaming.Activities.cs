using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Timing;

namespace wildgrove;

/// <summary>Play, rest and hearts; the lion's crafting moves; the timed fallback of an animal without a driver; the emote position.</summary>
public sealed partial class Roaming
{
    /// <summary>How long the sleep emote shows after the rest-in animation before the rest ends.</summary>
    public const double SleepSeconds = 3;

    /// <summary>The play animation ended: the slide is free again, the animal heads home, earns its hearts and faces right.</summary>
    public void OnPlayAnimComplete()
    {
        lastWaypoint?.OccupySpot(false);
        FindRandomSpot();
        GetXPFromActivity();
        animController?.SetFaceDirection(FaceDirection.RIGHT);
    }

    /// <summary>The player ordered an item: the lion walks to its table (or makes at once at home); a resting lion finishes its rest first.</summary>
    public void CraftRequested(Action cb)
    {
        if (animalType != AnimalType.LION)
            return;
        onCraftReqSequenceComplete = cb;
        if (isWorking)
        {
            if (currentAnimState == CharacterAnimState.MOVING)
                StartMovingToCraftingTable();
            else
                Make();
            return;
        }

        switch (currentAnimState)
        {
            case CharacterAnimState.PLAYING:
                animationProxy?.ResetAnimalLayerSorting();
                StartMovingToCraftingTable();
                break;
            case CharacterAnimState.RESTING:
                hasCraftingQueue = true;
                Log.Trace(" CQ >> " + hasCraftingQueue);
                SetAnimState(CharacterAnimState.NONE);
                break;
            default:
                StartMovingToCraftingTable();
                break;
        }
    }

    /// <summary>The lion starts making: the make effect shows and the craft's callback (which pays and starts it) runs.</summary>
    public void Make()
    {
        if (animalType != AnimalType.LION)
            return;
        isWorking = true;
        makingsBegun++;
        SetAnimState(CharacterAnimState.MAKING);
        Effects?.ToggleMakeFX(true);
        onCraftReqSequenceComplete?.Invoke();
    }

    /// <summary>
    /// A make animation ended; unless forced, the lion goes on making while a craft runs. Otherwise it stands idle
    /// and two seconds later sets out, or goes back to work when it has nowhere to go or its destination is taken
    /// (it tries again after its next work cycle). That step does nothing when a new making has begun meanwhile.
    /// </summary>
    public void OnMakeAnimComplete(bool forceEnd)
    {
        if (IsCraftInProgress() && !forceEnd)
            return;
        isMaking = false;
        Effects?.ToggleMakeFX(false);
        SetAnimState(CharacterAnimState.NONE);
        spotAnimController?.SetAnimState(CharacterAnimState.WORKING);
        var making = makingsBegun;
        After(2, () =>
        {
            if (making != makingsBegun)
                return;
            if (!HasValidPlaceToVisit() || !FindRandomSpot())
                SetAnimState(CharacterAnimState.WORKING);
        });
    }

    private void OnItemBuilt(ItemSO value)
    {
        if (currentAnimState != CharacterAnimState.MAKING)
            return;
        Log.Trace("Its still playing make anim. ending it now.");
        OnMakeAnimComplete(true);
    }

    private void StartMovingToCraftingTable()
    {
        SetMoving();
        lastWaypoint?.OccupySpot(false);
        lastWaypoint = currentWaypoint = homeSpot?.Owner.GetComponent<SpotWayPoint>();
        SetDestination(homeSpot);
        isMaking = true;
    }

    private void GetXPFromActivity()
    {
        animoji?.ShowHeartFX();
        var hearts = GetHeartValueByLevel();
        if (hearts >= 1)
            Controller?.AddExp(hearts, Transform.Position);
    }

    private void OnRestInStart() => Door?.OpenDoor(true);

    /// <summary>
    /// Inside the house: the sleep emote shows, and three seconds later it goes and the rest ends. The rest ends only
    /// if the animal is still resting then: a craft request may have cut it short and sent the lion on its way.
    /// </summary>
    private void OnRestInAnimComplete()
    {
        Effects?.ToggleSleepFX(true, GetEmoteCoordinates());
        Scene!.Scheduler.After(SleepSeconds, _wakeUp ??= WakeUp, TimeKind.Real);
    }

    private void WakeUp()
    {
        if (IsDestroyed)
            return;
        Effects?.ToggleSleepFX(false, GetEmoteCoordinates());
        if (currentAnimState == CharacterAnimState.RESTING)
            SetAnimState(CharacterAnimState.NONE);
    }

    private void OnRestOutStart() => Door?.OpenDoor(false);

    private void OnRestOutAnimComplete()
    {
        if (hasCraftingQueue && animalType == AnimalType.LION)
        {
            hasCraftingQueue = false;
            StartMovingToCraftingTable();
        }
        else
        {
            lastWaypoint?.OccupySpot(false);
            FindRandomSpot();
        }

        GetXPFromActivity();
        animController?.SetFaceDirection(FaceDirection.LEFT);
    }

    /// <summary>An animal without a driver thinks a while, then walks to another destination or home, and so on.</summary>
    private void FindRandomSpotLegacy()
    {
        if (stayInPlace)
            return;
        actorState = ActorState.THINKING;
        DebugUpdateActorState();
        thinkTime = Scene!.Services.Random.Range(minThinkTime, maxThinkTime);
        isThinking = true;
        After(thinkTime, () =>
        {
            actorState = ActorState.MOVING;
            DebugUpdateActorState();
            isThinking = false;
            if (isWorking)
            {
                var index = GetUniqueRandomNumber(prevRandomWaypointIdx, 0, wayPoints.Length);
                if (index < 0)
                    return;
                prevRandomWaypointIdx = index;
                currentWaypoint = lastWaypoint = wayPoints[index].Owner.GetComponent<SpotWayPoint>();
                SetDestination(wayPoints[index]);
            }
            else
            {
                currentWaypoint = homeSpot?.Owner.GetComponent<SpotWayPoint>();
                SetDestination(homeSpot);
            }

            isWorking = !isWorking;
        });
    }

    /// <summary>A uniform draw in [min, max) other than <paramref name="oldNum"/>; −1 when no other number exists.</summary>
    private int GetUniqueRandomNumber(int oldNum, int min, int max)
    {
        if (max - min < 1 || (max - min == 1 && oldNum == min))
            return -1;
        var random = Scene!.Services.Random;
        int value;
        do
        {
            value = random.Range(min, max);
        }
        while (value == oldNum);
        return value;
    }

    /// <summary>Where the animal's emotes float: its emote bone, or a fixed point for the hippo and for skeletons without one.</summary>
    private Vector3 GetEmoteCoordinates()
    {
        if (animalType == AnimalType.HIPPO || skeletonRenderer is null)
            return FixedEmotePosition;
        var bone = skeletonRenderer.FindBone("emort_bone") ?? skeletonRenderer.FindBone("emort_root");
        return bone is null ? FixedEmotePosition : skeletonRenderer.BoneWorldPosition(bone);
    }
}
