using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// A ring-shaped progress bar cut into segments, running clockwise from <see cref="m_StartAngle"/> to
/// <see cref="m_EndAngle"/> (degrees clockwise from twelve o'clock) with a notch between segments. On creation it hides
/// its segment template (the first image in the bar or below it, with a child image as the segment's fill) and turns
/// one radial copy per segment into place; every frame each segment's fill shows its share of <see cref="m_FillAmount"/>.
/// </summary>
public sealed class CircularProgressBar : Component
{
    /// <summary>The colour of the segment backgrounds.</summary>
    public Color m_MainColor = new(255, 255, 255, 255);

    /// <summary>The colour of the segment fills.</summary>
    public Color m_FillColor = new(0, 255, 0, 255);

    public int m_NumberOfSegments = 5;

    /// <summary>Where the ring starts, in degrees clockwise from twelve o'clock.</summary>
    public float m_StartAngle = 40;

    /// <summary>Where the ring ends, in degrees clockwise from twelve o'clock.</summary>
    public float m_EndAngle = 320;

    /// <summary>The gap between two segments, in degrees.</summary>
    public float m_SizeOfNotch = 5;

    /// <summary>The progress, 0 to 1; set it on the component.</summary>
    public float m_FillAmount;

    /// <summary>The segment template, found on creation.</summary>
    public Image? m_Image;

    /// <summary>The fill image of each segment, in order.</summary>
    public List<Image> m_ProgressToFill = new();

    /// <summary>One segment as a fraction of a full circle, worked out on creation.</summary>
    public float m_SizeOfSegment;

    protected override void OnCreate()
    {
        m_Image = Owner.GetComponentInChildren<Image>(includeInactive: true);
        if (m_Image is null)
            return;
        m_Image.Colour = m_MainColor;
        m_Image.Owner.SetActive(false);

        var start = Math.Clamp(m_StartAngle / 360f, 0f, 1f);
        var gap = Math.Clamp((360f - m_EndAngle) / 360f, 0f, 1f);
        var notch = Math.Clamp(m_SizeOfNotch / 360f, 0f, 1f);
        m_SizeOfSegment = (1f - start - gap - (notch * (m_NumberOfSegments - 1))) / m_NumberOfSegments;

        var pivot = GetComponent<UIRect>()?.Pivot ?? UIRect.Centre;
        for (var i = 0; i < m_NumberOfSegments; i++)
        {
            var segment = UICopy.Of(m_Image.Owner, $"{m_Image.Owner.Name} {i}");
            if (segment.GetComponent<UIRect>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = pivot;
                rect.AnchoredPosition = Vector2.Zero;
            }

            // A radial fill is a slice clockwise from twelve o'clock, so turning the copy clockwise places its slice.
            var background = segment.GetComponent<Image>()!;
            background.Fill = ImageFill.Radial;
            background.FillAmount = m_SizeOfSegment;
            Owner.AddChild(segment);

            var fillImage = segment.Transform.GetChild(0)?.Owner.GetComponent<Image>();
            if (fillImage is not null)
            {
                fillImage.Fill = ImageFill.Radial;
                fillImage.Colour = m_FillColor;
                m_ProgressToFill.Add(fillImage);
            }

            segment.Transform.Rotation = -((m_SizeOfNotch * i) + m_StartAngle + (m_SizeOfSegment * 360f * i));
        }
    }

    protected override void OnUpdate()
    {
        // Each fill is measured from its own segment's start; the image clamps what is left into 0–1.
        var progress = m_FillAmount * ((m_EndAngle - m_StartAngle) / 360f);
        for (var i = 0; i < m_ProgressToFill.Count; i++)
            m_ProgressToFill[i].FillAmount = progress - (m_SizeOfSegment * i);
    }
}
