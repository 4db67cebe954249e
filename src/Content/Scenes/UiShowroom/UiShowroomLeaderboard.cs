/*
 * Supplies made-up leaderboard data computed from an item's index, so nothing is stored per item.
 * In the first frame it constructs the scroller and fills the existing rows, and after that each
 * repositioned row is refilled through the scroller's event.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Sprites;
using KelpoInt.UI;

namespace Content.Scenes.UiShowroom;

/// <summary>Fills the showroom's big-data scroller: ten thousand made-up pilots, refilled row by row as rows are recycled.</summary>
public sealed class UiShowroomLeaderboard : Component
{
    public const int Count = 10_000;

    private static readonly string[] First = { "Rusty", "Nova", "Bolt", "Echo", "Iron", "Pixel", "Turbo", "Vex", "Zap", "Cobalt", "Ирина", "Гром" };
    private static readonly string[] Second = { "Fox", "Claw", "Rider", "Storm", "Byte", "Hammer", "Spark", "Wolf", "Gear", "Comet" };

    internal UIBigDataScroller? Scroller { get; set; }

    /// <summary>The name shown for an item, made from its index so every row reads differently.</summary>
    public static string NameOf(int index) => First[index % First.Length] + " " + Second[(index / First.Length) % Second.Length];

    /// <summary>
    /// Scores fall by 97 per item, so index order is also ranking order. The last item, 9999, gets
    /// 15,097; indexes from 10,155 on would go negative.
    /// </summary>
    public static int ScoreOf(int index) => 985_000 - (index * 97);

    protected override void OnFirstFrame()
    {
        if (Scroller is null)
        {
            return;
        }

        Scroller.Construct(Count);
        // The rows present at the start are filled by hand, as the event is only subscribed to
        // afterwards.
        foreach (var element in Scroller.Elements)
        {
            Fill(element);
        }

        Scroller.OnElementReposition += Fill;
    }

    protected override void OnDestroy()
    {
        if (Scroller is not null)
        {
            Scroller.OnElementReposition -= Fill;
        }
    }

    private static void Fill(UIScrollerElement element)
    {
        var row = element.gameObject.GetComponent<UiShowroomRow>();
        // Index counts from 0 and place from 1. Flags repeat in a cycle, and an element without a
        // row component is skipped.
        row?.Show(element.Index + 1, BuiltInSprites.FlagCodes[element.Index % BuiltInSprites.FlagCodes.Count], NameOf(element.Index), ScoreOf(element.Index));
    }
}
