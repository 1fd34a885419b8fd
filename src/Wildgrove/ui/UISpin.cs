using Wildgrove.Engine.Scenes;

/// <summary>Turns its object steadily about z while active: the rays behind an alert's icon, a loading ring.</summary>
public sealed class UISpin : Component
{
    /// <summary>Degrees a second; negative turns clockwise.</summary>
    public float degreesPerSecond = -20f;

    protected override void OnUpdate() => Transform.LocalRotation = (Transform.LocalRotation + (degreesPerSecond * Time.DeltaTime)) % 360f;
}
