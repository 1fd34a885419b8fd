/// <summary>The class-wide handler of <see cref="EventOnClickBehavior"/>, held per scene so it never outlives its scene.</summary>
internal sealed class EventOnClickHandler
{
    public EventOnClickBehavior.Del? Handler { get; set; }
}
