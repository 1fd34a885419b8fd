using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// A straight progress bar cut into segments with a notch between them. On creation the bar hides its segment
/// template (the first image in the bar or below it, with a child image as the segment's fill) and lays out one copy
/// per segment along its width; every frame each segment's fill shows its share of <see cref="m_FillAmount"/>.
/// </summary>
public sealed class ClassicProgressBar : Component
{
    /// <summary>The colour of the segment backgrounds.</summary>
    public Color m_MainColor = new(255, 255, 255, 255);

    /// <summary>The colour of the segment fills.</summary>
    public Color m_FillColor = new(0, 255, 0, 255);

    public int m_NumberOfSegments = 5;

    /// <summary>The gap between two segments, in the bar's length units.</summary>
    public float m_SizeOfNotch = 5;

    /// <summary>The progress, 0 to 1.</summary>
    public float m_FillAmount;

    /// <summary>The bar's own rectangle, found on creation.</summary>
    public UIRect? m_RectTransform;

    /// <summary>The segment template, found on creation.</summary>
    public Image? m_Image;

    /// <summary>The fill image of each segment, in order.</summary>
    public List<Image> m_ProgressToFill = new();

    /// <summary>The width of one segment, worked out on creation.</summary>
    public float m_SizeOfSegment;

    /// <summary>Sets the progress, 0 to 1.</summary>
    public void UpdateFill(float _fill) => m_FillAmount = _fill;

    protected override void OnCreate()
    {
        m_RectTransform = GetComponent<UIRect>();
        m_Image = Owner.GetComponentInChildren<Image>(includeInactive: true);
        if (m_Image is null || m_RectTransform is null)
            return;
        m_Image.Colour = m_MainColor;
        m_Image.Owner.SetActive(false);

        m_SizeOfSegment = m_RectTransform.Width / m_NumberOfSegments;
        for (var i = 0; i < m_NumberOfSegments; i++)
        {
            var segment = UICopy.Of(m_Image.Owner, $"{m_Image.Owner.Name} {i}");
            if (segment.GetComponent<UIRect>() is { } rect)
            {
                // Pinned to the bar's pivot, then moved along the bar: segments centre on the middle one.
                rect.AnchorMin = rect.AnchorMax = m_RectTransform.Pivot;
                rect.AnchoredPosition = new Vector2(
                    (m_SizeOfSegment * i) - (m_SizeOfSegment * (m_NumberOfSegments / 2)) + (m_SizeOfNotch * i),
                    0);
                rect.Size = rect.Size with { X = m_SizeOfSegment };
            }

            segment.Transform.LocalRotation = 0;
            var background = segment.GetComponent<Image>()!;
            // A segment of width 1 or more is clamped to whole.
            background.FillAmount = m_SizeOfSegment;
            Owner.AddChild(segment);

            var fill = segment.Transform.GetChild(0)?.Owner;
            var fillImage = fill?.GetComponent<Image>();
            if (fillImage is null)
                continue;
            fillImage.Colour = m_FillColor;
            if (fill!.GetComponent<UIRect>() is { } fillRect)
                fillRect.Size = fillRect.Size with { X = m_SizeOfSegment };
            m_ProgressToFill.Add(fillImage);
        }
    }

    protected override void OnUpdate()
    {
        // Segments before the progress point come out full and those after it empty: the image clamps the amount.
        for (var i = 0; i < m_ProgressToFill.Count; i++)
            m_ProgressToFill[i].FillAmount = (m_FillAmount * m_NumberOfSegments) - i;
    }
}
