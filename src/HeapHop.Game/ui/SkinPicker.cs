using System.Numerics;
using HeapHop.Engine;
using HeapHop.Engine.Input;
using HeapHop.Engine.Tweening;
using HeapHop.Engine.UI;

namespace HeapHop.Game;

/// <summary>
/// The strip of shop pages under the finger: dragged, it follows; let go, it glides to the page
/// nearest to where its speed would have carried it. Arrow buttons and the arrow keys step a page.
/// </summary>
public sealed class SkinPicker : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? rTRN;
    public Vector2 pos;
    public float speedX;

    /// <summary>How many drag events' worth of the last speed a fling is projected ahead.</summary>
    public float speedFactor = 13f;

    public float margin;
    public float width;

    /// <summary>Content units per pointer unit (the view's own width over its width on the screen).</summary>
    public float scale = 1f;

    public int index;
    public int lastIndex;

    /// <summary>The content glides to <see cref="aimPosX"/>.</summary>
    public bool free;

    /// <summary>Navigation is blocked (a purchase is running).</summary>
    public bool locked;

    public float aimPosX;
    public float fromPosX;
    public float fromTime;
    public float scrollDuration;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public SceneObject? closeButton;

    /// <summary>The shop the pages belong to, and the view rectangle they scroll in.</summary>
    public ShopView? shop;
    public RectTransform? view;

    private float _pageStep;
    private bool _dragging;
    private bool _laidOut;

    private int PageCount => shop?.grids.Length ?? 0;

    /// <summary>Lays the pages out side by side, each centred in the view when it is shown; once.</summary>
    public void Init()
    {
        if (_laidOut || shop is null || rTRN is null || view is null || PageCount == 0) return;
        _laidOut = true;
        var ui = Engine.Ui;
        ui.GetLocalRect(view, out var viewRect, out _);
        var page = shop.grids[Math.Clamp(shop.gridIndex, 0, PageCount - 1)].rectTransform;
        float pageWidth = page is null ? viewRect.Width : page.SizeDelta.X;
        float viewWidth = viewRect.Width;
        margin = (viewWidth - pageWidth) / 2f;
        int pages = PageCount;
        width = 2f * margin + pageWidth * pages + margin / 2f * (pages - 1);
        rTRN.SizeDelta = new Vector2(width, rTRN.SizeDelta.Y);
        _pageStep = pageWidth + margin / 2f;
        for (int i = 0; i < pages; i++)
        {
            var r = shop.grids[i].rectTransform;
            if (r is null) continue;
            r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
            r.Pivot = new Vector2(0f, 0.5f);
            r.AnchoredPosition = new Vector2(PageX(i), r.AnchoredPosition.Y);
        }
        UpdateScale();
        Setup(index);
    }

    /// <summary>Content units per pointer unit: the view's width in its own units over its width on the canvas.</summary>
    private void UpdateScale()
    {
        if (view is null) return;
        Engine.Ui.GetLocalRect(view, out var local, out var frame);
        float onCanvas = frame.Apply(local).Width;
        scale = onCanvas > 0f ? local.Width / onCanvas : 1f;
    }

    /// <summary>Where page <paramref name="i"/> sits in the content.</summary>
    public float PageX(int i) => _pageStep * i + margin;

    /// <summary>The content position that centres page <paramref name="i"/>.</summary>
    public float CentredX(int i) => margin - PageX(i);

    public void Setup(int i)
    {
        index = lastIndex = i;
        pos.X = CentredX(i);
        aimPosX = pos.X;
        free = false;
        Apply();
        UpdateArrows();
        shop?.OnChangePages(i);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (locked) return;
        _dragging = true;
        speedX = 0f;
        free = false;
        UpdateScale();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (locked || !_dragging) return;
        float dx = eventData.Delta.X * scale;
        speedX = 0.7f * speedX + 0.3f * dx;
        pos.X += dx;
        UpdateScroll();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        if (locked) return;
        free = true;
        ScrollToIndex(NearestPage(pos.X + speedFactor * speedX));
    }

    /// <summary>The page whose centred position is nearest to <paramref name="x"/>; the first of two equally near.</summary>
    public int NearestPage(float x)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < PageCount; i++)
        {
            float d = MathF.Abs(CentredX(i) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    public void ScrollToIndex(int i)
    {
        index = i;
        fromPosX = pos.X;
        fromTime = Engine.Time.Time;
        aimPosX = CentredX(i);
        scrollDuration = 0.01f * MathF.Sqrt(MathF.Abs(fromPosX - aimPosX)) + 0.2f;
        free = true;
        shop?.OnChangePages(i);
    }

    protected override void Update()
    {
        var input = Input.Current;
        if (!locked)
        {
            if (input.WasKeyPressed(Key.Left)) LeftButtonTapped();
            else if (input.WasKeyPressed(Key.Right)) RightButtonTapped();
        }
        if (!free) return;
        float elapsed = Engine.Time.Time - fromTime;
        if (elapsed < scrollDuration)
        {
            pos.X = Easing.CubicOut(fromPosX, aimPosX, elapsed, scrollDuration);
            UpdateScroll();
        }
        else
        {
            pos.X = aimPosX;
            UpdateScroll();
            UpdateArrows();
            free = false;
        }
    }

    /// <summary>Moves the content; a page other than the last one selected becomes the shop's page.</summary>
    public void UpdateScroll()
    {
        Apply();
        if (index == lastIndex) return;
        int last = PageCount - 1;
        if (index > last)
        {
            Log.Debug("index too high:" + index);
            index = last;
        }
        if (lastIndex > last)
        {
            Log.Debug("lastIndex too high:" + lastIndex);
            lastIndex = last;
        }
        lastIndex = index;
        shop?.SelectGrid(index);
    }

    private void Apply()
    {
        if (rTRN is null) return;
        rTRN.AnchoredPosition = new Vector2(pos.X, rTRN.AnchoredPosition.Y);
        pos.Y = rTRN.AnchoredPosition.Y;
    }

    public void LeftButtonTapped()
    {
        if (locked) return;
        ScrollToIndex(Math.Max(0, index - 1));
    }

    public void RightButtonTapped()
    {
        if (locked) return;
        ScrollToIndex(Math.Min(PageCount - 1, index + 1));
    }

    public void UpdateArrows()
    {
        leftButton?.SetActive(!locked && index > 0);
        rightButton?.SetActive(!locked && index < PageCount - 1);
        closeButton?.SetActive(!locked);
    }

    /// <summary>During a purchase: no paging and no closing.</summary>
    public void HideNav()
    {
        locked = true;
        free = false;
        _dragging = false;
        leftButton?.SetActive(false);
        rightButton?.SetActive(false);
        closeButton?.SetActive(false);
    }

    public void ShowNav()
    {
        locked = false;
        free = true;
        UpdateArrows();
    }
}
