using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// What the straight and the ring progress bar share: on creation the bar hides its segment template (the first image
/// in the bar or below it, with a child image as the segment's fill), colours it, and makes one copy per segment,
/// pinned to the bar's pivot, which the kind of bar then places; every frame each segment's fill shows its share of
/// <see cref="m_FillAmount"/>, the image clamping what is left into 0–1.
/// </summary>
public abstract class SegmentedProgressBar : Component
{
    /// <summary>The colour of the segment backgrounds.</summary>
    public Color m_MainColor = new(255, 255, 255, 255);

    /// <summary>The colour of the segment fills.</summary>
    public Color m_FillColor = new(0, 255, 0, 255);

    public int m_NumberOfSegments = 5;

    /// <summary>The gap between two segments: in the bar's length units on a straight bar, in degrees on a ring.</summary>
    public float m_SizeOfNotch = 5;

    /// <summary>The progress, 0 to 1.</summary>
    public float m_FillAmount;

    /// <summary>The segment template, found on creation.</summary>
    public Image? m_Image;

    /// <summary>The fill image of each segment, in order.</summary>
    public List<Image> m_ProgressToFill = new();

    /// <summary>One segment, worked out on creation: its width on a straight bar, its fraction of a full circle on a ring.</summary>
    public float m_SizeOfSegment;

    /// <summary>Finds what the kind of bar needs beyond the template; false leaves the bar without segments.</summary>
    protected virtual bool FindParts() => true;

    /// <summary>Works out <see cref="m_SizeOfSegment"/> once the template is hidden.</summary>
    protected abstract float SegmentSize();

    /// <summary>Places segment <paramref name="index"/>, pinned to the bar's pivot, before it joins the bar.</summary>
    protected abstract void Lay(SceneObject segment, UIRect? rect, Image background, int index);

    /// <summary>Shapes the fill of a segment (already coloured) before it is listed in <see cref="m_ProgressToFill"/>.</summary>
    protected abstract void DressFill(SceneObject fill, Image fillImage);

    /// <summary>Turns segment <paramref name="index"/> once it is a child of the bar; by default it keeps its turn.</summary>
    protected virtual void Turn(SceneObject segment, int index)
    {
    }

    /// <summary>The fill amount of segment <paramref name="index"/> at the current progress, before the image clamps it.</summary>
    protected abstract float FillOf(int index);

    protected override void OnCreate()
    {
        m_Image = Owner.GetComponentInChildren<Image>(includeInactive: true);
        if (!FindParts() || m_Image is null)
            return;
        m_Image.Colour = m_MainColor;
        m_Image.Owner.SetActive(false);

        m_SizeOfSegment = SegmentSize();
        var pivot = GetComponent<UIRect>()?.Pivot ?? UIRect.Centre;
        for (var i = 0; i < m_NumberOfSegments; i++)
        {
            var segment = UICopy.Of(m_Image.Owner, $"{m_Image.Owner.Name} {i}");
            var rect = segment.GetComponent<UIRect>();
            if (rect is not null)
                rect.AnchorMin = rect.AnchorMax = pivot;
            // On a straight bar the size is a width, which the image clamps to a whole segment.
            var background = segment.GetComponent<Image>()!;
            background.FillAmount = m_SizeOfSegment;
            Lay(segment, rect, background, i);
            Owner.AddChild(segment);

            var fill = segment.Transform.GetChild(0)?.Owner;
            if (fill?.GetComponent<Image>() is { } fillImage)
            {
                fillImage.Colour = m_FillColor;
                DressFill(fill, fillImage);
                m_ProgressToFill.Add(fillImage);
            }

            Turn(segment, i);
        }
    }

    protected override void OnUpdate()
    {
        for (var i = 0; i < m_ProgressToFill.Count; i++)
            m_ProgressToFill[i].FillAmount = FillOf(i);
    }
}
