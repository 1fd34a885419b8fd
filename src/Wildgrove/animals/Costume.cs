using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The animal's clothes and held tool. The clothes are a set of the skeleton's slots switched on together; the tool
/// is atlas art put into slots on every frame of the work state: the crafted art once the tool is built, the default
/// art before.
/// </summary>
public sealed class Costume : Component
{
    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public Atlas? atlasAsset;
    public bool inheritProperties;
    public Atlas? atlas;
    public AnimalType animalType;
    public SkeletonRenderer? mRenderer;
    public CharacterAnimationProxy? animationProxy;
    public CostumeSelectCreate? costumeCanvas;
    public string[] costumeSlotNames = [];
    public ItemSO? toolData;
    public List<SlotRegionPair> defaultAttachments = new();
    public List<SlotRegionPair> attachments = new();

    /// <summary>Whether the clothes show now (the last <see cref="ToggleCostume"/>).</summary>
    public bool isCostumeShown;

    private Action? _workUpdate;

    /// <summary>Takes the animal's kind and driver, and re-applies the tool on every frame of its work state.</summary>
    public void Setup(AnimalType animalType, CharacterAnimationProxy animationProxy)
    {
        this.animalType = animalType;
        this.animationProxy = animationProxy;
        if (_workUpdate is not null)
            animationProxy.workAnimStateUpdate.RemoveListener(_workUpdate);
        _workUpdate = OnUpdateWorkAnim;
        animationProxy.workAnimStateUpdate.AddListener(_workUpdate);
    }

    /// <summary>Puts the clothes on (each costume slot shows its attachment of the slot's own name) or takes them off.</summary>
    public void ToggleCostume(bool show)
    {
        mRenderer ??= GetComponentInChildren<SkeletonRenderer>(includeInactive: true);
        isCostumeShown = show;
        if (mRenderer?.Skeleton is { } skeleton)
        {
            foreach (var name in costumeSlotNames)
            {
                if (skeleton.FindSlot(name) is not { } slot)
                    continue;
                ToolAttachment.Show(slot, show ? slot.Attachments.GetValueOrDefault(name) : null);
            }
        }

        costumeCanvas ??= FindSelector();
        costumeCanvas?.UpdateCostumeHighlight(show);
    }

    public void UpdateTool(ItemSO value) => toolData = value;

    /// <summary>The crafted tool art when the tool is built, the default art before; nothing when the chosen list is empty.</summary>
    public void EquipTool()
    {
        if (toolData is null)
            return;
        var built = Controller?.IsItemAlreadyBuilt(toolData) ?? false;
        var chosen = built ? attachments : defaultAttachments;
        if (chosen.Count > 0)
            AttachTool(chosen);
    }

    /// <summary>Puts the pairs' regions into their slots; nothing while disabled or without an atlas.</summary>
    public void AttachTool(List<SlotRegionPair> attachments)
        => atlas = ToolAttachment.ApplyFor(this, atlasAsset, mRenderer, attachments, inheritProperties) ?? atlas;

    protected override void OnStart() => mRenderer = GetComponentInChildren<SkeletonRenderer>(includeInactive: true);

    protected override void OnDestroy()
    {
        if (animationProxy is not null && _workUpdate is not null)
            animationProxy.workAnimStateUpdate.RemoveListener(_workUpdate);
    }

    private void OnUpdateWorkAnim() => EquipTool();

    /// <summary>The costume selector of this animal's clothes, when the scene has one.</summary>
    private CostumeSelectCreate? FindSelector()
    {
        foreach (var selector in Scene?.FindAll<CostumeSelectCreate>(includeInactive: true) ?? [])
        {
            if (selector.animalType == animalType)
                return selector;
        }

        return null;
    }
}
