using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// A ring-shaped progress bar cut into segments, running clockwise from <see cref="m_StartAngle"/> to
/// <see cref="m_EndAngle"/> (degrees clockwise from twelve o'clock) with a notch between segments: each segment is a
/// radial copy of the template turned into place. Its progress is set on the component.
/// </summary>
public sealed class CircularProgressBar : SegmentedProgressBar
{
    /// <summary>Where the ring starts, in degrees clockwise from twelve o'clock.</summary>
    public float m_StartAngle = 40;

    /// <summary>Where the ring ends, in degrees clockwise from twelve o'clock.</summary>
    public float m_EndAngle = 320;

    protected override float SegmentSize()
    {
        var start = Math.Clamp(m_StartAngle / 360f, 0f, 1f);
        var gap = Math.Clamp((360f - m_EndAngle) / 360f, 0f, 1f);
        var notch = Math.Clamp(m_SizeOfNotch / 360f, 0f, 1f);
        return (1f - start - gap - (notch * (m_NumberOfSegments - 1))) / m_NumberOfSegments;
    }

    protected override void Lay(SceneObject segment, UIRect? rect, Image background, int index)
    {
        if (rect is not null)
            rect.AnchoredPosition = Vector2.Zero;

        // A radial fill is a slice clockwise from twelve o'clock, so turning the copy clockwise places its slice.
        background.Fill = ImageFill.Radial;
    }

    protected override void DressFill(SceneObject fill, Image fillImage) => fillImage.Fill = ImageFill.Radial;

    protected override void Turn(SceneObject segment, int index)
        => segment.Transform.Rotation = -((m_SizeOfNotch * index) + m_StartAngle + (m_SizeOfSegment * 360f * index));

    // Each fill is measured from its own segment's start.
    protected override float FillOf(int index) => (m_FillAmount * ((m_EndAngle - m_StartAngle) / 360f)) - (m_SizeOfSegment * index);
}
