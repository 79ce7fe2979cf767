namespace Lumaro.Game;

/// <summary>What a key or gamepad button does in a run.</summary>
public enum KeyAction { SteerLeft, SteerRight, Hold }
