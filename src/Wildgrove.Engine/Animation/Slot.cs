using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Animation;

/// <summary>A slot: a place in the skeleton's draw order, on a bone, showing one attachment (or none).</summary>
public sealed class Slot
{
    internal Slot(string name, Bone bone, int index)
    {
        Name = name;
        Bone = bone;
        Index = index;
    }

    public string Name { get; }

    public Bone Bone { get; }

    /// <summary>The slot's place in the draw order (<see cref="Skeleton.Slots"/>), back to front.</summary>
    public int Index { get; }

    public Attachment? Attachment { get; set; }

    /// <summary>The attachment shown in the setup pose; clips that switch attachments start from it.</summary>
    public Attachment? SetupAttachment { get; set; }

    /// <summary>Multiplies the attachment's colours; its alpha fades the slot.</summary>
    public Color Colour { get; set; } = Color.White;

    /// <summary>Other attachments this slot can show, found by name (clips switch between them).</summary>
    public Dictionary<string, Attachment> Attachments { get; } = new();

    /// <summary>Shows the attachment of this name from <see cref="Attachments"/>; null, or a name it does not hold, hides the slot.</summary>
    public void ShowAttachment(string? name)
        => Attachment = name is not null && Attachments.TryGetValue(name, out var attachment) ? attachment : null;

    /// <summary>Back to the setup attachment and white.</summary>
    public void ResetPose()
    {
        Attachment = SetupAttachment;
        Colour = Color.White;
    }

    public override string ToString() => Name;
}
