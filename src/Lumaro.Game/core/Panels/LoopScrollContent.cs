using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// A recycling list on the content object of a scroll area (content → viewport → scroll area): it makes only as many
/// row objects as fit in <see cref="scrollView"/> plus one, and while scrolling moves the row that leaves at one end
/// to the other end and fills it with its new data row. Derived lists fill rows in <see cref="SetItemData"/> and
/// choose their data in <see cref="ReloadData"/>. Main thread.
/// </summary>
public class LoopScrollContent : Component
{
    /// <summary>Template of one row.</summary>
    public GameObject? itemPrefab;
    /// <summary>The visible area; its height decides how many rows are visible.</summary>
    public RectTransform? scrollView;
    /// <summary>Rows that fit in the visible area, plus one.</summary>
    public int itemShowMaxNum;
    /// <summary>Size of one row; only the height is used.</summary>
    public Vector2 itemSizeDelta;
    /// <summary>Number of data rows.</summary>
    public int listCount;
    /// <summary>Data index of the second row object from the top.</summary>
    public int topIndex;
    /// <summary>Data index of the top row object.</summary>
    public int bottomIndex;
    public Vector2 contentPos;
    public Vector2 contenSizeDelta;

    private readonly List<GameObject> items = new();

    /// <summary>Every row object made so far, in creation order.</summary>
    public List<GameObject> ListItmes => items;

    private RectTransform Content => transform as RectTransform
        ?? throw new InvalidOperationException($"list '{gameObject.name}' must sit on an interface element");
    private float RowHeight => itemSizeDelta.Y;

    /// <summary>Lays the list out from the top.</summary>
    public void InitView()
    {
        if (scrollView == null || RowHeight <= 0) throw new InvalidOperationException($"list '{gameObject.name}' needs a scroll view and a row height");
        laidOutHeight = scrollView.rect.height;
        itemShowMaxNum = (int)(laidOutHeight / RowHeight) + 1;
        topIndex = 1;
        bottomIndex = 0;
        contentPos = Vector2.Zero;
        var content = Content;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0, RowHeight * (listCount + 1));
        contenSizeDelta = content.sizeDelta;
        for (int i = 0; i < content.childCount; i++) content.GetChild(i).gameObject.SetActive(false);

        int n = itemShowMaxNum < listCount ? itemShowMaxNum + 1 : listCount;
        for (int index = 0; index < n; index++)
        {
            GameObject row;
            if (index < content.childCount) row = content.GetChild(index).gameObject;
            else
            {
                if (itemPrefab == null) throw new InvalidOperationException($"list '{gameObject.name}' has no row template");
                row = GameObject.Instantiate(itemPrefab, content);
                items.Add(row);
            }
            row.SetActive(true);
            row.transform.localPosition = new Vector3(0, RowY(index), 0);
            SetItemData(row, index);
        }
        if (ScrollRectOf() is { } scroll) scroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>Called whenever the content has moved (by dragging or inertia); moves at most one row per direction.</summary>
    public virtual void OnDrag()
    {
        var content = Content;
        float y = content.anchoredPosition.Y;
        if (y > contentPos.Y + RowHeight * topIndex)
        {
            int index = topIndex + itemShowMaxNum;
            if (index >= listCount) return;
            bottomIndex = topIndex;
            topIndex++;
            var row = content.GetChild(0);
            row.SetAsLastSibling();
            SetItemData(row.gameObject, index);
            row.localPosition = row.localPosition with { Y = RowY(index) };
        }
        y = content.anchoredPosition.Y;
        if (bottomIndex > 0 && y < contentPos.Y + RowHeight * bottomIndex)
        {
            topIndex = bottomIndex;
            bottomIndex--;
            if (itemShowMaxNum + bottomIndex >= listCount) return;
            var row = content.GetChild(content.childCount - 1);
            row.SetAsFirstSibling();
            SetItemData(row.gameObject, bottomIndex);
            row.localPosition = row.localPosition with { Y = RowY(bottomIndex) };
        }
    }

    // The visible area's height at the last layout.
    private float laidOutHeight = -1;

    /// <summary>A window resized or turned changes the visible area: when another number of rows fits, the list is
    /// laid out again from the top, so it never shows an empty stretch under its last row object.</summary>
    protected override void LateUpdate()
    {
        if (scrollView == null || RowHeight <= 0 || laidOutHeight < 0) return;
        float height = scrollView.rect.height;
        if (height == laidOutHeight) return;
        laidOutHeight = height;
        if ((int)(height / RowHeight) + 1 != itemShowMaxNum) InitView();
    }

    /// <summary>Fills a row with the data of <paramref name="index"/>.</summary>
    public virtual void SetItemData(GameObject item, int index) { }

    /// <summary>Chooses the data and lays the list out again (set <see cref="listCount"/>, then <see cref="InitView"/>).</summary>
    public virtual void ReloadData(int index) { }

    private float RowY(int index) => -RowHeight * 0.5f - RowHeight * index;

    private ScrollRect? ScrollRectOf() => transform.parent?.parent?.gameObject.GetComponent<ScrollRect>();
}
