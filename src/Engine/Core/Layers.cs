/*
 * Holds one process-wide table from layer number to name. The static constructor registers Reset
 * with EngineStatics and fills the table at once, so names given through Define last until the
 * next ResetAll puts the built-in ones back.
 */
namespace Engine.Core;

/// <summary>The 32 named layers scene objects sit on; masks select layers for queries and collisions.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    private static readonly string[] names = new string[Count];

    static Layers()
    {
        EngineStatics.Register(Reset);
        Reset();
    }

    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }

        names[layer] = name;
    }

    /// <summary>
    /// Gives the lowest layer with that exact name, or -1 when there is none.
    /// </summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                // Water on layer 4 gives 16, and with UI on layer 5 the mask is 48. Layer 31 sets
                // the sign bit, so a valid mask can be negative.
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    private static void Reset()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }
}
