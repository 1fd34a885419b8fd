/// <summary>The names of the analytics events: progress milestones, sent without parameters.</summary>
public static class AppAnalyticsEvent
{
    /// <summary>
    /// The identifier and the value differ here and in the next two: this one carries get_giraffe,
    /// so choose a constant by its string, not its name.
    /// </summary>
    public const string EV_UNLOCK_BANANA = "get_giraffe";
    public const string EV_UNLOCK_TIMER = "get_hippo";
    public const string EV_UNLOCK_CRAFTING = "get_lion";
    public const string EV_UNLOCK_SLIDE = "get_slide";
    public const string EV_UNLOCK_HOUSE = "get_house";
    public const string EV_UNLOCK_GATE = "get_gate";
    /// <summary>
    /// Costume values end in the animal, while the tool values further down name the item made, as
    /// make_basket does for the giraffe.
    /// </summary>
    public const string EV_CRAFT_COSTUME_ELEPHANT = "make_clothes_elephant";
    public const string EV_CRAFT_COSTUME_GIRAFFE = "make_clothes_giraffe";
    public const string EV_CRAFT_COSTUME_HIPPO = "make_clothes_hippo";
    public const string EV_CRAFT_COSTUME_LION = "make_clothes_lion";
    public const string EV_CRAFT_TOOL_GIRAFFE = "make_basket";
    public const string EV_CRAFT_TOOL_HIPPO = "make_axe";
    public const string EV_CRAFT_TOOL_LION = "make_hummer";
    /// <summary>
    /// From here on the values have no get_ or make_ prefix, so grouping events by prefix would
    /// miss them.
    /// </summary>
    public const string EV_UNLOCKED_ALL = "complete";
    public const string EV_FIRST_LOGIN = "first_login";
    public const string EV_APP_RESTARTED = "retry";
}
