namespace Lumaro.Engine;

/// <summary>Keys the game and its tools read.</summary>
public enum KeyCode
{
    None, Escape, B, Space, Return, Backspace, Tab, Left, Right, Up, Down,
    A, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>The first gamepad: the d-pad (the left stick pushed past half way reads as the same), the four face
    /// buttons by their place (south is the bottom one), start and select, the shoulder buttons.</summary>
    PadLeft, PadRight, PadUp, PadDown, PadSouth, PadEast, PadWest, PadNorth, PadStart, PadSelect, PadL1, PadR1,
}
