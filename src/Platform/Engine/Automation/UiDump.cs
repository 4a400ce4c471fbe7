using System.Text.Json;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Platform.Engine.Automation;

/// <summary>
/// Writes the focused widget's path and every object of the loaded scenes as JSON: path, active state; for interface elements the
/// rectangle in window pixels and whether it is shown; text (and whether it overflows) and the
/// interactable flag where present.
/// </summary>
public static class UiDump
{
    public static string Write(World world)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", world.Scenes.Active.Name);
            json.WriteNumber("timeScale", world.Clock.TimeScale);
            json.WriteNumber("frame", world.Clock.FrameCount);
            json.WriteNumber("width", world.Ui.ScreenSize.X);
            json.WriteNumber("height", world.Ui.ScreenSize.Y);
            world.Ui.Layout();
            json.WriteString("focused", world.Ui.Focused?.GameObject.Path);
            json.WriteStartArray("objects");
            foreach (var o in world.Objects)
            {
                json.WriteStartObject();
                json.WriteString("path", o.Path);
                json.WriteBoolean("active", o.ActiveInHierarchy);
                if (world.Ui.PlacementOf(o) is { } placed)
                {
                    json.WriteStartArray("rect");
                    json.WriteNumberValue(MathF.Round(placed.Rect.X, 1));
                    json.WriteNumberValue(MathF.Round(placed.Rect.Y, 1));
                    json.WriteNumberValue(MathF.Round(placed.Rect.Width, 1));
                    json.WriteNumberValue(MathF.Round(placed.Rect.Height, 1));
                    json.WriteEndArray();
                    json.WriteBoolean("shown", placed.Shown);
                }
                var text = o.GetComponent<Text>();
                if (text != null)
                {
                    // Read as drawn: asking for the string would keep one, and the figure would be drawn from it.
                    json.WriteString("text", text.Chars.Span);
                    json.WriteBoolean("overflow", world.Ui.Overflows(text));
                }
                var button = o.GetComponent<Button>();
                if (button != null)
                {
                    json.WriteBoolean("interactable", button.interactable);
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
