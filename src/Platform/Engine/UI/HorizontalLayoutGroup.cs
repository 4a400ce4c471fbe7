namespace StrikeStories.Platform.Engine.UI;

/// <summary>Lines its children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    internal override bool Vertical => false;
}
