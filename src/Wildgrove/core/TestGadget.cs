using Wildgrove.Engine.Scenes;

/// <summary>Substitute start values for the game controller's test flag.</summary>
public sealed class TestGadget : Component
{
    public float _exp;
    public int _lvl = 1;
    public SpotUnlockStruct[] DefaultUnlockProgress = [];
    public ResourceData[] DefaultResourceData = [];
    public ToolsSO[] craftableTools = [];
    public ClothesSO[] craftableCostumes = [];
}
