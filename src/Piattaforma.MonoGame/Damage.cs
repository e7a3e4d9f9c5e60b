using Microsoft.Xna.Framework;
using Piattaforma.Core;
using Piattaforma.Gui;

namespace Piattaforma.MonoGame;

/// <summary>
/// Where a frame drawn over the kept still layer differs from the frame before: where each changed item was and
/// is, where each item drawn before is no longer drawn above the layer, and, when the highlight or the GUI
/// changed, where they were and are. The lists live between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class Damage
{
    /// <summary>More rectangles than this are merged: each one costs a pass over the moving items.</summary>
    private const int MostRectangles = 4;

    /// <summary>Above this share of the window, the whole frame is drawn and shown instead.</summary>
    private const float LargestShare = 0.5f;

    private List<(Component Item, Rect Bounds)> _items = new();
    private List<(Component Item, Rect Bounds)> _itemsBefore = new();
    private List<Rect> _overlays = new();
    private List<Rect> _overlaysBefore = new();
    private readonly List<bool> _changed = new();
    private readonly List<Rectangle> _rectangles = new();
    private int _overlayState;
    private int _overlayStateBefore;

    /// <summary>The rectangles of the frame computed last, in window pixels (y down), merged.</summary>
    public IReadOnlyList<Rectangle> Rectangles => _rectangles;

    /// <summary>Starts recording the frame about to be drawn: what was recorded becomes the frame before.</summary>
    public void Begin()
    {
        (_items, _itemsBefore) = (_itemsBefore, _items);
        (_overlays, _overlaysBefore) = (_overlaysBefore, _overlays);
        _items.Clear();
        _overlays.Clear();
        _changed.Clear();
        _overlayStateBefore = _overlayState;
        _overlayState = 0;
    }

    /// <summary>An item drawn above the layer, with where it lands and whether it draws differently from the frame before.</summary>
    public void Item(Component item, Rect bounds, bool changed)
    {
        _items.Add((item, bounds));
        _changed.Add(changed);
    }

    /// <summary>Where the highlight or a GUI box lands; <paramref name="state"/> is folded into what tells whether they changed.</summary>
    public void Overlay(Rect bounds, int state)
    {
        _overlays.Add(bounds);
        _overlayState = HashCode.Combine(_overlayState, state, bounds.X, bounds.Y, bounds.Width, bounds.Height);
    }

    /// <summary>
    /// Works out the rectangles to draw again and show. False when they would cover too much of the window to be
    /// worth it: the whole frame is drawn then.
    /// </summary>
    public bool Compute(int width, int height)
    {
        _rectangles.Clear();
        for (int i = 0; i < _items.Count; i++)
        {
            (Component item, Rect bounds) = _items[i];
            if (_changed[i])
            {
                Add(bounds, width, height);
                int before = IndexBefore(item);
                if (before >= 0)
                {
                    Add(_itemsBefore[before].Bounds, width, height);
                }
            }
        }

        foreach ((Component item, Rect bounds) in _itemsBefore)
        {
            if (IndexNow(item) < 0)
            {
                Add(bounds, width, height);
            }
        }

        if (_overlayState != _overlayStateBefore || _overlays.Count != _overlaysBefore.Count)
        {
            foreach (Rect r in _overlays)
            {
                Add(r, width, height);
            }

            foreach (Rect r in _overlaysBefore)
            {
                Add(r, width, height);
            }
        }

        Merge();
        long area = 0;
        foreach (Rectangle r in _rectangles)
        {
            area += (long)r.Width * r.Height;
        }

        return area <= LargestShare * width * height;
    }

    private int IndexBefore(Component item)
    {
        for (int i = 0; i < _itemsBefore.Count; i++)
        {
            if (ReferenceEquals(_itemsBefore[i].Item, item))
            {
                return i;
            }
        }

        return -1;
    }

    private int IndexNow(Component item)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i].Item, item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Adds <paramref name="r"/> rounded out to whole pixels and cut to the window.</summary>
    private void Add(Rect r, int width, int height)
    {
        if (float.IsNaN(r.X) || float.IsNaN(r.Y) || float.IsNaN(r.Width) || float.IsNaN(r.Height))
        {
            _rectangles.Add(new Rectangle(0, 0, width, height));
            return;
        }

        int x0 = Math.Clamp((int)MathF.Floor(r.X), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor(r.Y), 0, height);
        int x1 = Math.Clamp((int)MathF.Ceiling(r.Right), 0, width);
        int y1 = Math.Clamp((int)MathF.Ceiling(r.Bottom), 0, height);
        if (x1 > x0 && y1 > y0)
        {
            _rectangles.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
        }
    }

    /// <summary>Joins rectangles that overlap, then the pair that grows least, until few enough are left.</summary>
    private void Merge()
    {
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int i = 0; i < _rectangles.Count && !joined; i++)
            {
                for (int j = i + 1; j < _rectangles.Count; j++)
                {
                    if (_rectangles[i].Intersects(_rectangles[j]))
                    {
                        _rectangles[i] = Rectangle.Union(_rectangles[i], _rectangles[j]);
                        _rectangles.RemoveAt(j);
                        joined = true;
                        break;
                    }
                }
            }
        }

        while (_rectangles.Count > MostRectangles)
        {
            int bestI = 0, bestJ = 1;
            long bestGrowth = long.MaxValue;
            for (int i = 0; i < _rectangles.Count; i++)
            {
                for (int j = i + 1; j < _rectangles.Count; j++)
                {
                    Rectangle u = Rectangle.Union(_rectangles[i], _rectangles[j]);
                    long growth = (long)u.Width * u.Height - (long)_rectangles[i].Width * _rectangles[i].Height - (long)_rectangles[j].Width * _rectangles[j].Height;
                    if (growth < bestGrowth)
                    {
                        bestGrowth = growth;
                        bestI = i;
                        bestJ = j;
                    }
                }
            }

            _rectangles[bestI] = Rectangle.Union(_rectangles[bestI], _rectangles[bestJ]);
            _rectangles.RemoveAt(bestJ);
        }
    }
}
