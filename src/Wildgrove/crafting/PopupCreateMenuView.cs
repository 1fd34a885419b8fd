/// <summary>
/// The workshop's craft menu. For now it is an empty panel that opens and closes; its tabs of tools and clothes are
/// filled by <see cref="Initialize"/> once the menu is built.
/// </summary>
public class PopupCreateMenuView : PopupView
{
    public ToolsSO[] toolTabItems = [];
    public ClothesSO[] clothesTabItems = [];
    public ItemCreationStruct[] itemsBeingCreated = [];

    /// <summary>Takes the items of the two tabs and the crafts under way.</summary>
    public void Initialize(ToolsSO[] toolTabItems, ClothesSO[] clothesTabItems, ItemCreationStruct[] itemsBeingCreated)
    {
        this.toolTabItems = toolTabItems;
        this.clothesTabItems = clothesTabItems;
        this.itemsBeingCreated = itemsBeingCreated;
    }
}
