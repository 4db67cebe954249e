using Engine.UI;

namespace Engine.Desktop.UI;

/// <summary>
/// Puts one frame's UI draws in the order that needs the fewest texture and clip changes. A draw moves
/// ahead only past draws it does not overlap, so whatever covers something still draws after it; draws
/// of one material keep their own order. Nothing is allocated once the list has grown.
/// </summary>
internal sealed class UIBatchOrder
{
    private readonly List<Item> items = new();
    private int highestLayer = -1;

    public int Count => items.Count;

    /// <summary>The caller's index of the <paramref name="position"/>th draw, once sorted.</summary>
    public int DrawAt(int position) => items[position].Draw;

    public void Clear()
    {
        items.Clear();
        highestLayer = -1;
    }

    /// <summary>
    /// Queues the caller's draw <paramref name="draw"/>, made with <paramref name="material"/> (texture
    /// and clip; equal values may share a GPU draw) within <paramref name="bounds"/>. Add in drawing order.
    /// </summary>
    public void Add(int draw, long material, UIRectangle bounds)
    {
        // The draw's layer: above each earlier draw it overlaps, or level with it when they share a material.
        var layer = 0;
        for (var i = items.Count - 1; i >= 0 && layer <= highestLayer; i--)
        {
            var other = items[i];
            if (other.Layer >= layer && other.Bounds.Overlaps(bounds))
            {
                layer = Math.Max(layer, other.Material == material ? other.Layer : other.Layer + 1);
            }
        }

        highestLayer = Math.Max(highestLayer, layer);
        items.Add(new Item(draw, material, bounds, layer));
    }

    public void Sort() => items.Sort();

    private readonly record struct Item(int Draw, long Material, UIRectangle Bounds, int Layer) : IComparable<Item>
    {
        public int CompareTo(Item other)
        {
            if (Layer != other.Layer)
            {
                return Layer.CompareTo(other.Layer);
            }

            return Material != other.Material ? Material.CompareTo(other.Material) : Draw.CompareTo(other.Draw);
        }
    }
}
