/// <summary>An item the animal holds.</summary>
public sealed class ToolsSO : ItemSO
{
    public ToolsSO(string name)
        : base(name)
    {
    }
}
