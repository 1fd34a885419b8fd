using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// A straight progress bar cut into segments with a notch between them, laid out along its width and centred on the
/// middle segment; set its progress with <see cref="UpdateFill"/>. Segments before the progress point come out full
/// and those after it empty.
/// </summary>
public sealed class ClassicProgressBar : SegmentedProgressBar
{
    /// <summary>The bar's own rectangle, found on creation.</summary>
    public UIRect? m_RectTransform;

    /// <summary>Sets the progress, 0 to 1.</summary>
    public void UpdateFill(float _fill) => m_FillAmount = _fill;

    protected override bool FindParts()
    {
        m_RectTransform = GetComponent<UIRect>();
        return m_RectTransform is not null;
    }

    protected override float SegmentSize() => m_RectTransform!.Width / m_NumberOfSegments;

    protected override void Lay(SceneObject segment, UIRect? rect, Image background, int index)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(
                (m_SizeOfSegment * index) - (m_SizeOfSegment * (m_NumberOfSegments / 2)) + (m_SizeOfNotch * index),
                0);
            rect.Size = rect.Size with { X = m_SizeOfSegment };
        }

        segment.Transform.LocalRotation = 0;
    }

    protected override void DressFill(SceneObject fill, Image fillImage)
    {
        if (fill.GetComponent<UIRect>() is { } fillRect)
            fillRect.Size = fillRect.Size with { X = m_SizeOfSegment };
    }

    protected override float FillOf(int index) => (m_FillAmount * m_NumberOfSegments) - index;
}
