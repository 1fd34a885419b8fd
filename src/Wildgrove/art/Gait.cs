namespace wildgrove;

/// <summary>
/// The bones and slots of an animal that the shared clips move: its four legs (near and far, front and back), tail,
/// head and eye, how far its legs swing when it trots and how high it bobs, and every slot (for fading it out).
/// </summary>
internal sealed record Gait(
    IReadOnlyList<string> Slots,
    string FrontNear,
    string FrontFar,
    string BackNear,
    string BackFar,
    string Tail,
    string Head,
    string Eye,
    float Stride,
    float Bob);
