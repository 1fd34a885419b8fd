using Wildgrove.Engine.Scenes;

/// <summary>The popup of one animal, opened by a tap on it; the game controller closes the open one on a tap elsewhere.</summary>
public sealed class AnimalCanvasController : Component
{
    public bool IsOpen { get; private set; }

    public void OpenCanvas()
    {
        IsOpen = true;
        Owner.SetActive(true);
        GameController.Instance?.SetActiveAnimalPopup(this);
    }

    public void CloseCanvas()
    {
        IsOpen = false;
        Owner.SetActive(false);
        GameController.Instance?.SetActiveAnimalPopup(null);
    }
}
