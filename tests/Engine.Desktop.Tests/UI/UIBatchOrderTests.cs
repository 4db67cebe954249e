using Engine.Desktop.UI;
using Engine.UI;
using Xunit;

namespace Engine.Desktop.Tests.UI;

public sealed class UIBatchOrderTests
{
    private static readonly UIRectangle Left = new(0f, 0f, 10f, 10f);
    private static readonly UIRectangle Middle = new(5f, 0f, 15f, 10f);
    private static readonly UIRectangle Right = new(20f, 0f, 30f, 10f);
    private static readonly UIRectangle FarRight = new(40f, 0f, 50f, 10f);

    public static TheoryData<string, (long Material, UIRectangle Bounds)[], int[], int> Cases => new()
    {
        // Buttons side by side, each a sprite and its label: all sprites, then all labels.
        { "apart", new[] { (1L, Left), (2L, Left), (1L, Right), (2L, Right), (1L, FarRight), (2L, FarRight) }, new[] { 0, 2, 4, 1, 3, 5 }, 2 },

        // What covers a draw stays after it, even where that costs a run more.
        { "stacked", new[] { (1L, Left), (2L, Middle), (1L, Right with { XMin = 12f }) }, new[] { 0, 1, 2 }, 3 },

        // One material over itself keeps its order.
        { "same", new[] { (1L, Middle), (1L, Left), (1L, Middle) }, new[] { 0, 1, 2 }, 1 },

        // A draw moves ahead past what it does not touch, to join an earlier run.
        { "joins", new[] { (1L, Left), (2L, Left), (1L, Right), (2L, Middle) }, new[] { 0, 2, 1, 3 }, 2 },

        // A draw that overlaps nothing drawn yet goes to the bottom, here just before its material's run.
        { "lowest", new[] { (1L, Left), (2L, Left), (1L, Left), (2L, Right) }, new[] { 0, 3, 1, 2 }, 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DrawsOnlyPassWhatTheyDoNotOverlap(string name, (long Material, UIRectangle Bounds)[] draws, int[] expected, int runs)
    {
        var order = new UIBatchOrder();
        for (var repeat = 0; repeat < 2; repeat++)
        {
            order.Clear();
            for (var i = 0; i < draws.Length; i++)
            {
                order.Add(i, draws[i].Material, draws[i].Bounds);
            }

            order.Sort();
            var sorted = Enumerable.Range(0, order.Count).Select(order.DrawAt).ToArray();
            Assert.True(expected.SequenceEqual(sorted), name);
            Assert.Equal(runs, sorted.Where((draw, at) => at == 0 || draws[draw].Material != draws[sorted[at - 1]].Material).Count());
        }
    }
}
