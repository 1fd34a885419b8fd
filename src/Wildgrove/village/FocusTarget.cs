using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// One thing the focus ring can stand on, as it lies on the screen now: a UI <see cref="Wildgrove.Engine.UI.Button"/> or a tap
/// area of the map (<see cref="BoxCollider"/>), its box on the reference screen (<see cref="Min"/> to
/// <see cref="Max"/>, y down) and a point of it where a press reaches that very thing.
/// </summary>
public readonly record struct FocusTarget(Component Thing, FocusRank Rank, Vector2 Min, Vector2 Max, Vector2 PressPoint)
{
    public Vector2 Centre => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    public Button? Button => Thing as Button;

    public BoxCollider? Collider => Thing as BoxCollider;
}
