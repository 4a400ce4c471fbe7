/*
 * Checks that RequiredObjects.Check accepts paths whose objects are inactive, and that for a
 * missing one it throws a message naming the manager, the path and the place where the walk
 * stopped.
 */
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Scenes;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class RequiredObjectsTests : WorldTest
{
    private GameObject template = null!;

    public RequiredObjectsTests()
    {
        // An inactive template with an inactive leaf: templates are kept hidden, and still count.
        StartWith(() =>
        {
            template = new GameObject("Template");
            var face = new GameObject("Face", new GameObject("Row", template.Transform).Transform);
            new GameObject("Label", face.Transform).SetActive(false);
            template.SetActive(false);
        });
    }

    /// <summary>
    /// Passing means that no exception is thrown.
    /// </summary>
    [Fact]
    public void PresentPathsPassEvenWhenInactive() =>
        RequiredObjects.Check(template, "RowManager", ["Row", "Row/Face", "Row/Face/Label"]);

    /// <summary>
    /// The last value names the first missing step and the deepest object reached. 'Row/Face/Price'
    /// fails under Face, but 'Rows/Face' already fails at the template, so Face is not mentioned.
    /// </summary>
    [Theory]
    [InlineData("Row/Face/Price", "'Row/Face/Price'", "no 'Price' in 'Template/Row/Face'")]
    [InlineData("Rows/Face", "'Rows/Face'", "no 'Rows' in 'Template'")]
    public void AMissingObjectIsNamedWithTheManagerThatLooksItUp(string path, string named, string where)
    {
        // 'Row' exists and comes first, so the check must go on past good paths and name the bad
        // one.
        var e = Assert.Throws<MissingSceneObjectException>(() => RequiredObjects.Check(template, "RowManager", ["Row", path]));

        Assert.StartsWith("RowManager looks up " + named + " under 'Template'", e.Message);
        Assert.Contains(where, e.Message);
    }
}
