/// <summary>One item being crafted: its name and when crafting started and ends (epoch seconds).</summary>
public readonly record struct ItemCreationStruct(string itemName, int createStartTime, int createEndTime);
