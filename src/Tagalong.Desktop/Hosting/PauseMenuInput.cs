namespace Tagalong.Desktop;

/// <summary>
/// One frame of what reaches the pause menu: rows to move (arrow keys, the pad), whether the selected row
/// was chosen (Enter, the pad's main button), the row under the mouse (-1 for none), whether the mouse
/// moved and whether it was pressed.
/// </summary>
internal readonly record struct PauseMenuInput(int Step = 0, bool Accept = false, int PointedRow = -1, bool PointerMoved = false, bool Clicked = false);
