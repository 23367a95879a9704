namespace Quillomar.Engine;

/// <summary>
/// The fine pattern a shape's surface is drawn with, over its colour: laid in the world's axes (a metre of
/// pattern is a metre of house whatever the shape's size), so it only suits shapes that never move.
/// </summary>
public enum SurfacePattern
{
    /// <summary>The flat colour.</summary>
    None,
    /// <summary>Wood grain running along X: a table top, a chair.</summary>
    Wood,
    /// <summary>Floorboards along X with their seams and staggered ends.</summary>
    Floorboards,
    /// <summary>Large floor tiles, 2 units a side, with grout between them.</summary>
    FloorTiles,
    /// <summary>Small wall tiles, 1 unit a side, with grout.</summary>
    WallTiles,
    /// <summary>Wall paint: the faint blotches and streaks a roller leaves.</summary>
    Paint,
}
