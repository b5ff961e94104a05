/*
 * Supplies the skeleton that the skeletal tests share, as JSON text and as parsed data. Many
 * expected numbers in those tests follow from the lengths, angles and key times here, so a change
 * to Json has to be matched there.
 */
using System.Text;
using Engine.Animation.Skeletal;

namespace Engine.Tests.Animation.Skeletal;

/// <summary>A two-bone arm with a hand slot: "swing" turns the arm by 90 degrees over 1 s, "wave" loops in 0.5 s with an event.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// "hold" and "lift" have a single key at 0 and so state a duration, while the others end at
    /// their last key. The "step" key in "wave" replaces the string "left" but gives no int, so it
    /// keeps 1.
    /// </summary>
    public const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 100, "rotation": 0 },
        { "name": "hand", "parent": "arm", "x": 50 }
      ],
      "slots": [
        { "name": "back", "bone": "root", "attachment": "plate" },
        { "name": "hand", "bone": "hand", "attachment": "fist", "color": "#ffffff" }
      ],
      "attachments": [
        { "slot": "back", "name": "plate", "width": 40, "height": 20 },
        { "slot": "hand", "name": "fist", "width": 10, "height": 10, "color": "#ff0000ff" },
        { "slot": "hand", "name": "palm", "width": 12, "height": 12 }
      ],
      "events": [ { "name": "step", "int": 1, "string": "left" } ],
      "animations": {
        "swing": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
        "hold": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 90 } ] } }, "duration": 1 },
        "wave": {
          "bones": { "hand": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.25, "angle": 30 }, { "time": 0.5, "angle": 0 } ] } },
          "slots": { "hand": { "attachment": [ { "time": 0, "name": "palm" } ] } },
          "events": [ { "time": 0.2, "name": "step", "string": "right" } ]
        },
        "lift": { "bones": { "arm": { "translate": [ { "time": 0, "x": 0, "y": 100 } ] } }, "duration": 2 }
      }
    }
    """;

    public static SkeletonData Load()
    {
        // The scale of 0.01 turns the arm's x of 100 into 1 and the hand's 50 into 0.5.
        Assert.True(SkeletonJson.TryRead(Encoding.UTF8.GetBytes(Json), "arm", out SkeletonData? data, out string? error, scale: 0.01f), error);
        return data!;
    }

    /// <summary>
    /// Takes the place of Xunit's Assert within this class, so Load can use the short name without
    /// importing Xunit.
    /// </summary>
    private static class Assert
    {
        public static void True(bool condition, string? message) => Xunit.Assert.True(condition, message);
    }
}
