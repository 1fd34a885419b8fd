/// <summary>
/// A designer data asset (a resource, an item, a level table). Its <see cref="name"/> is the asset's name, the
/// only link between a save record and the designer data.
/// </summary>
public abstract class DataAsset
{
    protected DataAsset(string name) => this.name = name;

    public string name { get; }

    public override string ToString() => name;
}
