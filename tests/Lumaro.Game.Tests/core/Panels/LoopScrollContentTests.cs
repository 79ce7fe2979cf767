/*
 * Tests LoopScrollContent, which shows a long list with a few row objects and moves them from one
 * end to the other as the content scrolls. MakeList builds the scroll area by hand and returns a
 * RecordingList, whose SetItemData notes the data row given to each object. The tests then move
 * the content, call OnDrag or drag with the pointer, and let AssertRowsInOrder compare the notes
 * with sibling order and position. The numbers rest on rows of 200 in a viewport of 1000.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Tests.Core.Panels;

public sealed class LoopScrollContentTests : IDisposable
{
    private const float Row = 200;
    private readonly ServicesHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A list that records which data row each row object holds.</summary>
    private sealed class RecordingList : LoopScrollContent
    {
        /// <summary>
        /// Keyed by row object, so a recycled object overwrites its old entry and the map shows
        /// what it holds now. Fills counts the calls as well, which reveals a refill with the same
        /// index that the map would hide.
        /// </summary>
        public readonly Dictionary<GameObject, int> Rows = new();
        public int Fills;
        public override void SetItemData(GameObject item, int index) { Rows[item] = index; Fills++; }
    }

    /// <summary>A scroll area with a 1000-unit-high viewport and a list of <paramref name="rows"/> rows of 200.</summary>
    private (RecordingList list, ScrollRect scroll, RectTransform content) MakeList(int rows)
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var area = (RectTransform)GameObject.CreateUI("Scroll", canvas.transform).transform;
        area.sizeDelta = new Vector2(720, 1000);
        var scroll = area.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.inertia = false;
        var viewport = (RectTransform)GameObject.CreateUI("Viewport", area).transform;
        // Stretched anchors with a zero size delta make the viewport as large as the area around
        // it. The resize test depends on this: it changes the area and expects the viewport to
        // follow.
        viewport.anchorMin = Vector2.Zero;
        viewport.anchorMax = Vector2.One;
        viewport.sizeDelta = Vector2.Zero;
        viewport.gameObject.AddComponent<Image>();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = (RectTransform)GameObject.CreateUI("Content", viewport).transform;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        scroll.viewport = viewport;
        scroll.content = content;

        // The row used as prefab sits under an inactive parent, so it is not itself shown, while
        // its own active flag stays on for the copies.
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var row = (RectTransform)GameObject.CreateUI("Row", templates.transform).transform;
        row.sizeDelta = new Vector2(720, Row);
        row.gameObject.AddComponent<Image>();

        var list = content.gameObject.AddComponent<RecordingList>();
        list.itemPrefab = row.gameObject;
        list.scrollView = viewport;
        list.itemSizeDelta = new Vector2(720, Row);
        list.listCount = rows;
        // Connects the scroll area to the list, so a pointer drag recycles rows. Tests that set
        // anchoredPosition themselves call OnDrag directly.
        scroll.onValueChanged.AddListener(_ => list.OnDrag());
        // Comes after the prefab, view, row size and count are set, since the rows are built from
        // them.
        list.InitView();
        return (list, scroll, content);
    }

    /// <summary>The row objects hold data rows bottomIndex.. in sibling order, each placed at its own row.</summary>
    private static void AssertRowsInOrder(RecordingList list, RectTransform content)
    {
        for (int i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            int index = list.Rows[child.gameObject];
            Assert.Equal(list.bottomIndex + i, index);
            // A row's centre lies half a row below its top edge: data row 3 belongs at -100 - 600
            // = -700.
            Assert.Equal(-Row * 0.5f - Row * index, child.localPosition.Y, 2);
        }
    }

    /// <summary>
    /// The viewport of 1000 fits 5 rows, itemShowMaxNum is one more, 6, and one further object
    /// makes 7. A list of 4 rows gets just 4 objects. The content is one row taller than its data:
    /// 50 rows give 10200.
    /// </summary>
    [Theory]
    [InlineData(50, 7)]
    [InlineData(4, 4)]
    public void OnlyTheRowsThatFitPlusOneAreMade(int rows, int objects)
    {
        var (list, _, content) = MakeList(rows);
        Assert.Equal(6, list.itemShowMaxNum);
        Assert.Equal(objects, list.ListItmes.Count);
        Assert.Equal(objects, content.childCount);
        Assert.Equal(Row * (rows + 1), content.sizeDelta.Y);
        Assert.Equal((1, 0), (list.topIndex, list.bottomIndex));
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
        AssertRowsInOrder(list, content);
    }

    [Fact]
    public void AVisibleAreaMadeTallerByTheWindowGetsTheRowsThatNowFitAndAShorterOneKeepsItsRows()
    {
        var (list, _, content) = MakeList(50);
        var area = (RectTransform)list.scrollView!.parent!;
        host.Platform.Step();
        Assert.Equal(7, list.ListItmes.Count);

        // 1600 / 200 = 8 rows fit, so itemShowMaxNum becomes 9 and the list holds 10 objects. The
        // list takes up the new size during the platform step; no test code calls it.
        area.sizeDelta = new Vector2(720, 1600);
        host.Platform.Step();
        Assert.Equal(9, list.itemShowMaxNum);
        Assert.Equal(10, Enumerable.Range(0, content.childCount).Count(i => content.GetChild(i).gameObject.activeSelf));
        AssertRowsInOrder(list, content);

        // 50 more units hold no further whole row, as 1650 / 200 still gives 8, so the 10 objects
        // stay as they are.
        area.sizeDelta = new Vector2(720, 1650);
        host.Platform.Step();
        Assert.Equal(10, list.ListItmes.Count);
    }

    [Fact]
    public void ScrollingPastABoundaryMovesTheTopRowToTheEndAndBack()
    {
        var (list, _, content) = MakeList(50);
        var top = content.GetChild(0).gameObject;

        // At 201 row 0 has just left the top, so the window moves from rows 0..6 to 1..7. The
        // object that held row 0 must now hold row 7 and be the last sibling. At 199, below, the
        // same object returns to row 0 and to the front.
        content.anchoredPosition = new Vector2(0, Row + 1);
        list.OnDrag();
        Assert.Equal(list.itemShowMaxNum + 1, list.Rows[top]);
        Assert.Same(top.transform, content.GetChild(content.childCount - 1));
        AssertRowsInOrder(list, content);

        content.anchoredPosition = new Vector2(0, Row - 1);
        list.OnDrag();
        Assert.Equal(0, list.Rows[top]);
        Assert.Same(top.transform, content.GetChild(0));
        AssertRowsInOrder(list, content);
    }

    [Fact]
    public void ScrollingDownAndUpKeepsTheVisibleRowsFilledAndAReloadReusesTheRows()
    {
        var (list, scroll, content) = MakeList(200);
        // Steps of 50 cross at most one row boundary at a time, down to row 40 and back up to row
        // 20, so the reload below starts from a list that is well scrolled.
        for (float y = 0; y <= Row * 40; y += 50) Step(y);
        for (float y = Row * 40; y >= Row * 20; y -= 50) Step(y);

        list.listCount = 100;
        // A second InitView must return to the top and reset both indexes while keeping 7 objects
        // rather than adding 7 more. The scrolling after it proves that the reused rows still
        // recycle.
        list.InitView();
        Assert.Equal(7, list.ListItmes.Count);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal((1, 0), (list.topIndex, list.bottomIndex));
        for (float y = 0; y <= Row * 10; y += 50) Step(y);
        for (float y = Row * 10; y >= 0; y -= 50) Step(y);

        void Step(float y)
        {
            content.anchoredPosition = new Vector2(0, y);
            list.OnDrag();
            AssertRowsInOrder(list, content);
            // 999 is the last unit inside the viewport of 1000. At y = 250 the visible rows run
            // from 1 to 1249 / 200 = 6, and both must lie within the rows that have objects.
            int firstVisible = (int)(y / Row), lastVisible = (int)((y + 999) / Row);
            Assert.InRange(firstVisible, list.bottomIndex, list.bottomIndex + list.itemShowMaxNum);
            Assert.InRange(lastVisible, list.bottomIndex, list.bottomIndex + list.itemShowMaxNum);
        }
    }

    [Fact]
    public void AShortListNeverMovesARow()
    {
        // Each of the 4 data rows has its own object, so there is nothing to recycle, even at 900,
        // where the content is nearly scrolled away. An unchanged fill count shows that no row was
        // even rewritten.
        var (list, _, content) = MakeList(4);
        int fills = list.Fills;
        foreach (var y in new[] { 150f, 400f, 900f, 300f, 0f })
        {
            content.anchoredPosition = new Vector2(0, y);
            list.OnDrag();
        }
        Assert.Equal(fills, list.Fills);
        AssertRowsInOrder(list, content);
    }

    [Fact]
    public void DraggingTheScrollAreaRecyclesRows()
    {
        var (list, _, content) = MakeList(200);
        host.Platform.Step();
        host.Platform.Press(360, 900);
        host.Platform.Step();
        // Moves 520 units in steps of 20 with a frame after each, so the scroll area sees a
        // continuous drag. Inertia is off in MakeList, so the content does not coast after the
        // release.
        for (int y = 880; y >= 380; y -= 20) { host.Platform.Move(360, y); host.Platform.Step(); }
        host.Platform.Release(360, 380);
        host.Platform.Step(3);

        Assert.True(content.anchoredPosition.Y > 2 * Row, $"the drag moved the content ({content.anchoredPosition.Y})");
        // The first row with an object is the one at the top edge: an offset of 450 gives row 2.
        Assert.Equal((int)(content.anchoredPosition.Y / Row), list.bottomIndex);
        AssertRowsInOrder(list, content);
    }
}
