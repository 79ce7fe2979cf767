namespace Lumaro.Game.Player;

/// <summary>What a key or gamepad button does in a run.</summary>
public enum KeyAction { SteerLeft, SteerRight, Hold }
