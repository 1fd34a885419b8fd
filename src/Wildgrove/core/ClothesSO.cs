/// <summary>An item the animal wears.</summary>
public sealed class ClothesSO : ItemSO
{
    public ClothesSO(string name)
        : base(name)
    {
    }
}
