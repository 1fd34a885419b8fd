using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The animal's clothes and held tool. For now it keeps what it is told; showing them on the skeleton comes with the costumes.</summary>
public sealed class Costume : Component
{
    public AnimalType animalType;
    public CharacterAnimationProxy? animationProxy;
    public ItemSO? toolData;
    public bool isCostumeShown;

    public void Setup(AnimalType type, CharacterAnimationProxy driver)
    {
        animalType = type;
        animationProxy = driver;
    }

    public void ToggleCostume(bool show) => isCostumeShown = show;
}
