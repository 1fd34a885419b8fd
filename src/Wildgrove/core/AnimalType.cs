namespace wildgrove;

/// <summary>The four animals of the village.</summary>
public enum AnimalType
{
    NONE = 0,
    ELEPHANT = 1,
    GIRAFFE = 2,
    HIPPO = 3,
    LION = 4,
}
