using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Interface elements as objects, kept here so that the engine core knows no rectangles.</summary>
public static class UiObjects
{
    extension(GameObject)
    {
        /// <summary>Creates an interface element: an object whose transform is a rectangle.</summary>
        public static GameObject CreateUi(string name, Transform? parent = null) => new(name, parent, new RectTransform());
    }
}
