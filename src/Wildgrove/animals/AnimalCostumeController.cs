using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>Switches whole costume objects: the one chosen is active, every other one inactive.</summary>
public sealed class AnimalCostumeController : Component
{
    public SceneObject[] costumes = [];

    /// <summary>Activates the costume at <paramref name="costumeIndex"/> and deactivates the rest; an index outside the array deactivates all.</summary>
    public void EquipCostume(int costumeIndex)
    {
        for (var i = 0; i < costumes.Length; i++)
            costumes[i].SetActive(i == costumeIndex);
    }
}
