using System.Globalization;
using Wildgrove.Engine.Rendering;

/// <summary>One effect line of an item in the craft menu, such as +20% with the resource's picture; never coloured.</summary>
public class SpawnableEffectsDisplay : SpawnableRequirementDisplay
{
    /// <summary>Shows the picture when given and the text <paramref name="prefix"/>, the magnitude and "%".</summary>
    public override void Initialize(Sprite? icon, int reqCount, string prefix, ResourceType resourceType)
    {
        if (icon is not null && iconImage is not null)
            iconImage.Sprite = icon;
        if (countDisplay is not null)
            countDisplay.Text = prefix + reqCount.ToString(CultureInfo.InvariantCulture) + "%";
        this.resourceType = resourceType;
        this.reqCount = reqCount;
    }

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }
}
