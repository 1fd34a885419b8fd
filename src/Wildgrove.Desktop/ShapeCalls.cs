using System.Numerics;
using Raylib_cs;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Desktop;

/// <summary>
/// The raylib calls for the shape commands, in window pixels. A turned rectangle or ellipse is drawn about the
/// origin inside rlgl's matrix, which raylib's batch applies to every vertex; an unturned one takes the plain calls.
/// </summary>
internal static class ShapeCalls
{
    /// <summary>A rectangle or ellipse, turned about its centre by rlgl's matrix when its rotation asks for it.</summary>
    public static void Turned(Rectangle box, in DrawCommand command, float outline)
    {
        if (command.Rotation == 0f)
        {
            DrawShape(box, command, outline);
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(box.X + (box.Width / 2f), box.Y + (box.Height / 2f), 0f);

        // rlgl turns clockwise on screen (y down); the command's rotation is counter-clockwise.
        Rlgl.Rotatef(-command.Rotation, 0f, 0f, 1f);
        DrawShape(new Rectangle(-box.Width / 2f, -box.Height / 2f, box.Width, box.Height), command, outline);
        Rlgl.PopMatrix();
    }

    /// <summary>A circle inscribed in a square box, or an ellipse filling any other box, with an outline inside its edge.</summary>
    public static void Circle(Rectangle box, in DrawCommand command, float outline)
    {
        // A turned circle looks the same, so only an ellipse pays for the turn.
        if (box.Width != box.Height)
        {
            Turned(box, command, outline);
            return;
        }

        var radius = box.Width / 2f;
        if (radius <= 0f)
            return;
        var centre = new Vector2(box.X + radius, box.Y + radius);
        if (command.Fill.A > 0)
            Raylib.DrawCircleSector(centre, radius, 0f, 360f, 0, DrawListRenderer.ToRay(command.Fill));
        if (outline > 0f && command.Outline.A > 0)
            Raylib.DrawRing(centre, MathF.Max(radius - outline, 0f), radius, 0f, 360f, 0, DrawListRenderer.ToRay(command.Outline));
    }

    /// <summary>A pie slice, or a ring slice when the command's inner fraction is above 0, of the circle inscribed in the box.</summary>
    public static void Sector(Rectangle box, in DrawCommand command)
    {
        var radius = MathF.Min(box.Width, box.Height) / 2f;
        if (radius <= 0f || command.Fill.A == 0 || !(command.Inner < 1f)
            || !DrawGeometry.TrySectorAngles(command.StartAngle, command.EndAngle, out var from, out var to))
            return;
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        if (command.Inner > 0f)
            Raylib.DrawRing(centre, command.Inner * radius, radius, from, to, 0, DrawListRenderer.ToRay(command.Fill));
        else
            Raylib.DrawCircleSector(centre, radius, from, to, 0, DrawListRenderer.ToRay(command.Fill));
    }

    /// <summary>A triangle through the command's three points, whatever their winding; culled by its bounds.</summary>
    public static void Triangle(in DrawCommand command, in ScreenFit fit, WorldCamera camera)
    {
        if (command.Fill.A == 0)
            return;
        var a = ToWindow(command.Space, command.X, command.Y, fit, camera);
        var b = ToWindow(command.Space, command.X2, command.Y2, fit, camera);
        var c = ToWindow(command.Space, command.X3, command.Y3, fit, camera);
        if (!DrawGeometry.InView(DrawGeometry.Bounds(a, b, c), fit) || !DrawGeometry.TryCounterClockwise(ref a, ref b, ref c))
            return;
        Raylib.DrawTriangle(a, b, c, DrawListRenderer.ToRay(command.Fill));
    }

    private static void DrawRect(Rectangle box, in DrawCommand command, float outline)
    {
        var rounded = command.Roundness > 0f;
        var roundness = Math.Clamp(command.Roundness, 0f, 1f);
        if (command.Fill.A > 0)
        {
            if (rounded)
                Raylib.DrawRectangleRounded(box, roundness, 0, DrawListRenderer.ToRay(command.Fill));
            else
                Raylib.DrawRectangleRec(box, DrawListRenderer.ToRay(command.Fill));
        }

        if (outline <= 0f || command.Outline.A == 0)
            return;
        outline = MathF.Min(outline, MathF.Min(box.Width, box.Height) / 2f);
        if (rounded)
        {
            // raylib strokes a rounded outline outside its rectangle; inset it so the outline stays inside the box.
            var inset = new Rectangle(box.X + outline, box.Y + outline, box.Width - (2f * outline), box.Height - (2f * outline));
            var insetRoundness = RoundnessFor(box, inset, roundness);
            Raylib.DrawRectangleRoundedLinesEx(inset, insetRoundness, 0, outline, DrawListRenderer.ToRay(command.Outline));
        }
        else
        {
            Raylib.DrawRectangleLinesEx(box, outline, DrawListRenderer.ToRay(command.Outline));
        }
    }

    /// <summary>The roundness of <paramref name="inner"/> whose corners follow those of <paramref name="outer"/>, less the inset.</summary>
    private static float RoundnessFor(Rectangle outer, Rectangle inner, float outerRoundness)
    {
        var outerRadius = outerRoundness * MathF.Min(outer.Width, outer.Height) / 2f;
        var inset = (outer.Width - inner.Width) / 2f;
        var innerShort = MathF.Min(inner.Width, inner.Height);
        if (innerShort <= 0f)
            return 0f;
        return Math.Clamp(2f * MathF.Max(outerRadius - inset, 0f) / innerShort, 0f, 1f);
    }

    private static void DrawShape(Rectangle box, in DrawCommand command, float outline)
    {
        if (command.Kind == DrawKind.Rect)
            DrawRect(box, command, outline);
        else
            DrawEllipse(box, command, outline);
    }

    private static void DrawEllipse(Rectangle box, in DrawCommand command, float outline)
    {
        var radiusX = box.Width / 2f;
        var radiusY = box.Height / 2f;
        if (radiusX <= 0f || radiusY <= 0f)
            return;
        var centre = new Vector2(box.X + radiusX, box.Y + radiusY);
        if (command.Fill.A > 0)
            EllipseShape.Fill(centre, radiusX, radiusY, DrawListRenderer.ToRay(command.Fill));
        if (outline > 0f && command.Outline.A > 0)
            EllipseShape.Ring(centre, radiusX, radiusY, outline, DrawListRenderer.ToRay(command.Outline));
    }

    /// <summary>A point of a command's space in window pixels.</summary>
    public static Vector2 ToWindow(DrawSpace space, float x, float y, in ScreenFit fit, WorldCamera camera)
        => space == DrawSpace.World ? camera.WorldToWindow(x, y, fit) : fit.ToWindow(x, y);
}
