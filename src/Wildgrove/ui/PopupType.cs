/// <summary>The kinds of item alert: an item was crafted and claimed (GET), or a facility was built (NEW).</summary>
public enum PopupType
{
    GET = 0,
    NEW = 1,
}
