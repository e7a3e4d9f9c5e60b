using System.Numerics;
using Piattaforma.Components;
using Piattaforma.Core;

namespace Piattaforma.Input;

/// <summary>Where the highlight goes: along the rows and columns the areas stand in, or through them in order.</summary>
public sealed partial class KeyboardChooser
{
    /// <summary>
    /// The area of <see cref="_areas"/> an arrow leads to from the highlight, in <paramref name="direction"/> (world
    /// axes, y up): the nearest one that way, counting a step aside twice as far as a step ahead, so that Right keeps
    /// to the row and Down to the column. Past the last one of its row or column it comes round to the first at the
    /// other end; where there is none either way (Up in a single row), the highlight stays. With nothing highlighted,
    /// Right and Down take the first area from the left, Left and Up the last.
    /// </summary>
    private TouchArea? Step(Vector2 direction)
    {
        if (_areas.Count == 0)
        {
            return null;
        }

        TouchArea? from = Highlighted;
        if (from == null || !_areas.Contains(from))
        {
            return direction.X + direction.Y > 0 ? _areas[0] : _areas[^1];
        }

        Vector3 c = from.Owner.Position;
        TouchArea? ahead = null, round = null;
        float aheadCost = float.MaxValue, roundCost = 0f;
        for (int i = 0; i < _areas.Count; i++)
        {
            TouchArea a = _areas[i];
            if (a == from)
            {
                continue;
            }

            Vector3 p = a.Owner.Position;
            var v = new Vector2(p.X - c.X, p.Y - c.Y);
            float along = Vector2.Dot(v, direction);
            float aside = MathF.Abs((v.X * direction.Y) - (v.Y * direction.X));
            float near = Near(from);
            if (along > near)
            {
                float cost = along + (2f * aside);
                if (cost < aheadCost)
                {
                    (ahead, aheadCost) = (a, cost);
                }
            }
            else if (along < -near && aside <= near && -along > roundCost)
            {
                // Coming round: the farthest back along the same row or column.
                (round, roundCost) = (a, -along);
            }
        }

        return ahead ?? round;
    }

    /// <summary>Half the smaller side of an area: closer than that along an axis counts as level with it.</summary>
    private static float Near(TouchArea area) =>
        0.5f * MathF.Min(MathF.Abs(area.Width * area.Owner.WorldScale.X), MathF.Abs(area.Height * area.Owner.WorldScale.Y));

    /// <summary>Tab: the next area from the left, round to the first after the last.</summary>
    private TouchArea? Following()
    {
        if (_areas.Count == 0)
        {
            return null;
        }

        int index = Highlighted == null ? -1 : _areas.IndexOf(Highlighted);
        return _areas[(index + 1) % _areas.Count];
    }

    /// <summary>The highlight's area was destroyed: an area the arrows reach that comes to stand at its place takes it.</summary>
    private void TakeUpPlace(Screen screen, Vector3 place)
    {
        Collect(screen, digits: false);
        for (int i = 0; i < _areas.Count; i++)
        {
            TouchArea a = _areas[i];
            Vector3 p = a.Owner.Position;
            if (MathF.Abs(p.X - place.X) <= Near(a) && MathF.Abs(p.Y - place.Y) <= Near(a))
            {
                _area = a;
                _place = null;
                return;
            }
        }
    }
}
