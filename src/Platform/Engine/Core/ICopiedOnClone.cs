namespace StrikeStories.Platform.Engine.Core;

/// <summary>
/// A value held by a component that a copy of a template must not share with it (a listener list):
/// the cloner puts a fresh copy in the copied component's field.
/// </summary>
public interface ICopiedOnClone
{
    object CopyForClone();
}
