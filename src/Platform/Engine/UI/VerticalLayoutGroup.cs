namespace StrikeStories.Platform.Engine.UI;

/// <summary>Stacks its children from the top down.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    internal override bool Vertical => true;
}
