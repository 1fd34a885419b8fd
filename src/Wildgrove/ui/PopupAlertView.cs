using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.UI;

/// <summary>
/// The item alert: GET (an item was crafted and claimed) or NEW (a facility was built), with the item's or facility's
/// icon. A NEW alert runs its close action when it is asked to close, even if the hide is refused as too early; a
/// press while the alert is already hiding does nothing, so it can neither run an action twice nor close the next
/// alert of the queue unseen. A request may carry the item's or facility's name after its close action (a GET
/// request holds none there), which the alert writes under the icon.
/// </summary>
public sealed class PopupAlertView : PopupView
{
    public UIRect? newText;
    public UIRect? getText;
    public Image? iconDisplay;

    /// <summary>The item's or facility's name under the icon; empty when the request names none.</summary>
    public Label? nameDisplay;
    public Action? ClosePopupAction;

    /// <summary>Shows a popup request: element 0 its <see cref="PopupType"/>, 1 its icon, 2 (NEW only) its close action, 3 the name shown.</summary>
    public override void Show(object?[]? data)
    {
        base.Show(data);
        var kind = data is { Length: > 0 } && data[0] is PopupType type ? type : (PopupType?)null;
        if (kind == PopupType.NEW)
        {
            getText?.Owner.SetActive(false);
            newText?.Owner.SetActive(true);
            ClosePopupAction = data!.Length > 2 ? data[2] as Action : null;
        }
        else if (kind == PopupType.GET)
        {
            getText?.Owner.SetActive(true);
            newText?.Owner.SetActive(false);
            ClosePopupAction = null;
        }

        if (iconDisplay is not null)
            iconDisplay.Sprite = data is { Length: > 1 } ? data[1] as Sprite : null;
        if (nameDisplay is not null)
            nameDisplay.Text = data is { Length: > 3 } && data[3] is string name ? name : "";
    }

    public override void Hide()
    {
        if (IsHiding)
            return;
        base.Hide();
        var action = ClosePopupAction;
        ClosePopupAction = null;
        action?.Invoke();
    }
}
