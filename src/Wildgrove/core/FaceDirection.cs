namespace wildgrove;

/// <summary>Which way an animal faces.</summary>
public enum FaceDirection
{
    LEFT = -1,
    RIGHT = 1,
}
