using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The tool of an animal as its spot shows it: atlas art put into the spot skeleton's slots on every frame the spot
/// idles, the crafted art once the tool is built and the default art before.
/// </summary>
public class SpotAnimTools : Component
{
    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public Atlas? atlasAsset;
    public bool inheritProperties;
    public Atlas? atlas;
    public AnimalType animalType;
    public SkeletonRenderer? mRenderer;
    public ItemSO? toolData;
    public List<SlotRegionPair> defaultAttachments = new();
    public List<SlotRegionPair> attachments = new();

    public void UpdateTool(ItemSO value) => toolData = value;

    /// <summary>Called every frame the spot's state machine idles.</summary>
    public virtual void OnUpdateIdleAnim() => EquipTool();

    /// <summary>The crafted art when the tool is built, the default art before (applied also when empty).</summary>
    public void EquipTool()
    {
        if (toolData is null)
            return;
        var built = Controller?.IsItemAlreadyBuilt(toolData) ?? false;
        ApplyTool(built ? attachments : defaultAttachments);
    }

    /// <summary>Puts the pairs' regions into their slots; nothing while disabled or without an atlas.</summary>
    public void ApplyTool(List<SlotRegionPair> attachments)
        => atlas = ToolAttachment.ApplyFor(this, atlasAsset, mRenderer, attachments, inheritProperties) ?? atlas;

    protected override void OnStart() => Log.Trace("Parent " + Owner.Name);
}
