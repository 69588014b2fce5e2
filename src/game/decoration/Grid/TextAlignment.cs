namespace Pellora.Game.Decoration.Grid;

/// <summary>How the lines of a grid's debug text line up.</summary>
public enum TextAlignment { Left, Center, Right }
