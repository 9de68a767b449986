using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>
/// A kit grid of equal cells in rows of <see cref="Columns"/>, inside a <see cref="UiScrollView"/> that scrolls
/// when the rows do not fit. <see cref="Add"/> makes the next cell; the content grows with each row.
/// </summary>
public sealed class UiScrollGrid
{
    private readonly List<SceneObject> _cells = new();

    internal UiScrollGrid(UiScrollView view, UiElement content, int columns, Vector2 cell, float gap)
    {
        View = view;
        Content = content;
        Columns = Math.Max(1, columns);
        CellSize = cell;
        Gap = gap;
    }

    /// <summary>The viewport (clips, takes the wheel).</summary>
    public UiScrollView View { get; }

    /// <summary>The element the cells are laid out on.</summary>
    public UiElement Content { get; }

    public int Columns { get; }

    /// <summary>Size of a cell in reference pixels.</summary>
    public Vector2 CellSize { get; }

    /// <summary>Space between cells in reference pixels.</summary>
    public float Gap { get; }

    /// <summary>The cells in the order they were added.</summary>
    public IReadOnlyList<SceneObject> Cells => _cells;

    /// <summary>The place of cell <paramref name="index"/> in the content: rows centred, filled left to right, top to bottom.</summary>
    public UiPlace PlaceOf(int index)
    {
        var rowWidth = Columns * CellSize.X + (Columns - 1) * Gap;
        var x = -rowWidth * 0.5f + index % Columns * (CellSize.X + Gap) + CellSize.X * 0.5f;
        var y = index / Columns * (CellSize.Y + Gap);
        return UiPlace.At(UiAnchor.Top, new Vector2(x, y), CellSize);
    }

    /// <summary>Makes the next cell with <paramref name="make"/> (given the content to build on and the cell's place) and grows the content to hold it.</summary>
    public T Add<T>(Func<SceneObject, UiPlace, T> make) where T : UiElement
    {
        var element = make(Content.SceneObject, PlaceOf(_cells.Count));
        _cells.Add(element.SceneObject);
        var rows = (_cells.Count + Columns - 1) / Columns;
        Content.Size = new Vector2(Content.Size.X, rows * CellSize.Y + (rows - 1) * Gap);
        return element;
    }
}
