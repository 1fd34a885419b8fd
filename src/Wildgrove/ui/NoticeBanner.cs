using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// Shows the services' notices (a save kept aside, a save that cannot be written) one at a time in a short banner
/// for <see cref="ShowSeconds"/> of real time each; a click on it puts it away sooner. It never stops play.
/// </summary>
public sealed class NoticeBanner : Component
{
    public const double ShowSeconds = 10;

    /// <summary>The banner's object: active while a notice shows.</summary>
    public SceneObject? panel;

    public Label? headline;

    public Label? detail;

    private double _hideAt;

    public bool IsShowing => panel is { ActiveSelf: true };

    /// <summary>Puts the notice away now; the next one, if any, shows in the next frame.</summary>
    public void Dismiss() => panel?.SetActive(false);

    protected override void OnCreate() => panel?.SetActive(false);

    protected override void OnUpdate()
    {
        var now = Time.RealTime;
        if (IsShowing && now >= _hideAt)
            Dismiss();
        if (IsShowing || !Scene!.Services.Notices.TryTake(out var notice))
            return;
        var lineBreak = notice.IndexOf('\n');
        if (headline is not null)
            headline.Text = lineBreak < 0 ? notice : notice[..lineBreak];
        if (detail is not null)
            detail.Text = lineBreak < 0 ? "" : notice[(lineBreak + 1)..];
        panel?.SetActive(true);
        _hideAt = now + ShowSeconds;
    }
}
