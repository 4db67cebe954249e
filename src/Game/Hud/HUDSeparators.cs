/*
 * Lays out a bar's existing separator children and hides the ones it doesn't need, creating none.
 * Children are taken in order from each parent; when one parent runs out, its remaining positions
 * stay empty but the spacing of the others holds.
 */
using Engine.Core;
using Engine.UI;

namespace Game.HUD;

/// <summary>Divides a health bar into segments of a fixed health: every third separator long, the others short.</summary>
public static class HUDSeparators
{
    public static void Reposition(int maximum, int separatorHealth, UIWidget? foreground, Transform? longParent, Transform? shortParent)
    {
        // Whole segments only: 650 health at 120 each gives 5 segments and 4 separators. On a bar
        // 100 wide the step is 20, so x runs -30, -10, 10, 30 around the centre; the first and
        // fourth are long.
        var segments = separatorHealth > 0 ? maximum / separatorHealth : 0;
        var separators = segments - 1;
        var usedLong = 0;
        var usedShort = 0;
        if (separators > 0)
        {
            var width = foreground?.Width ?? 0;
            var step = width / segments;
            var x = step - (width / 2);
            for (var k = 0; k < separators; k++)
            {
                var parent = k % 3 == 0 ? longParent : shortParent;
                ref var used = ref (k % 3 == 0 ? ref usedLong : ref usedShort);
                if (parent is not null && used < parent.ChildCount)
                {
                    var child = parent.GetChild(used);
                    child.SceneObject.SetActive(true);
                    var at = child.LocalPosition;
                    child.LocalPosition = new System.Numerics.Vector3(x, at.Y, at.Z);
                    used++;
                }

                x += step;
            }
        }

        HideFrom(longParent, usedLong);
        HideFrom(shortParent, usedShort);
    }

    private static void HideFrom(Transform? parent, int first)
    {
        for (var i = first; parent is not null && i < parent.ChildCount; i++)
        {
            parent.GetChild(i).SceneObject.SetActive(false);
        }
    }
}
