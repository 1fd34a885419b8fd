namespace Wildgrove.Engine.Animation;

/// <summary>What a slot shows. Slots find their attachments by <see cref="Name"/>.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }

    /// <summary>An independent copy.</summary>
    public abstract Attachment Copy();

    public override string ToString() => Name;
}
