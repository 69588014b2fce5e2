using Pellora.Platform.Scenes;

namespace Pellora.Game.Decoration.Grid;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>What the placement grid places: a template object and its footprint in cells when facing down.</summary>
public sealed class PlacedObjectTypeSO
{
    public enum Direction { Down = 0, Up = 1, Left = 2, Right = 3 }

    public string nameString = "";
    public Template? prefab;
    public Template? visual;
    public int width = 1;
    public int height = 1;

    public static Direction GetNextDir(Direction dir) => dir switch
    {
        Direction.Down => Direction.Left,
        Direction.Left => Direction.Up,
        Direction.Up => Direction.Right,
        Direction.Right => Direction.Down,
        _ => Direction.Left,
    };

    /// <summary>Degrees of rotation for a direction.</summary>
    public static int GetRotationAngle(Direction dir) => dir switch
    {
        Direction.Down => 0,
        Direction.Left => 90,
        Direction.Up => 180,
        Direction.Right => 270,
        _ => 0,
    };

    public (int X, int Y) GetRotationOffset(Direction dir) => dir switch
    {
        Direction.Left => (0, width),
        Direction.Up => (width, height),
        Direction.Right => (height, 0),
        _ => (0, 0),
    };

    /// <summary>The cells covered with <paramref name="offset"/> as the lower-left corner; left and right swap the axes.</summary>
    public List<(int X, int Y)> GetGridPositionList((int X, int Y) offset, Direction dir)
    {
        bool turned = dir is Direction.Left or Direction.Right;
        int across = turned ? height : width, along = turned ? width : height;
        var list = new List<(int X, int Y)>(across * along);
        for (int i = 0; i < across; i++)
            for (int j = 0; j < along; j++)
                list.Add((offset.X + i, offset.Y + j));
        return list;
    }
}
