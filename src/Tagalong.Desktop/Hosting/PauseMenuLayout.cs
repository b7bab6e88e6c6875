using System.Numerics;

namespace Tagalong.Desktop;

/// <summary>Where the pause screen's title and rows stand in a frame, shared by drawing and the mouse's hit test.</summary>
internal readonly record struct PauseMenuLayout(float TitleSize, float TitleTop, float RowTextSize, float RowLeft, float RowWidth, float RowHeight, float FirstRowTop, float RowPitch)
{
    public static PauseMenuLayout For(int width, int height, int rows)
    {
        var unit = MathF.Min(width, height);
        var titleSize = MathF.Round(unit * 0.11f);
        var rowHeight = MathF.Round(MathF.Max(30f, unit * 0.075f));
        var pitch = MathF.Round(rowHeight * 1.25f);
        var rowWidth = MathF.Round(MathF.Max(220f, unit * 0.46f));
        var block = titleSize * 1.4f + pitch * rows;
        var titleTop = MathF.Round(height * 0.5f - block * 0.5f);
        return new PauseMenuLayout(
            titleSize, titleTop, MathF.Round(rowHeight * 0.55f), MathF.Round((width - rowWidth) * 0.5f), rowWidth, rowHeight,
            MathF.Round(titleTop + titleSize * 1.4f), pitch);
    }

    public float RowTop(int row) => FirstRowTop + row * RowPitch;

    /// <summary>The row under <paramref name="point"/>, or -1 between and around the rows.</summary>
    public int RowAt(Vector2 point, int rows)
    {
        if (point.X < RowLeft || point.X >= RowLeft + RowWidth) return -1;
        for (var row = 0; row < rows; row++)
        {
            var top = RowTop(row);
            if (point.Y >= top && point.Y < top + RowHeight) return row;
        }
        return -1;
    }
}
