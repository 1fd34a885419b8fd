/// <summary>
/// A value of a save record that does not fit its field, read as 0: where it stood (<c>lvl</c>,
/// <c>resourceCount[1]</c>, <c>itemsBeingCrafted[0].createEndTime</c>) and its text in the record.
/// </summary>
internal readonly record struct UnfitValue(string Path, string Text);
