namespace Wildgrove.Engine.Animation;

/// <summary>STUB. What a slot shows.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }

    /// <summary>An independent copy.</summary>
    public abstract Attachment Copy();
}
