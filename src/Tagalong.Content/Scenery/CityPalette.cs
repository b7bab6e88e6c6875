namespace Tagalong.Content;

/// <summary>The colours of one city: walls, roofs, windows, the ground far below and the street things.</summary>
internal sealed record CityPalette(
    Color[] Walls,
    Color Roof,
    Color[] Windows,
    Color Ground,
    Color Block,
    Color Walkway,
    Color Pole,
    Color Light,
    Color[] Signs,
    Color Leaves,
    Color Trunk);
