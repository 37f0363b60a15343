namespace Moto.Engine.Input;

/// <summary>Buttons of a gamepad by place: the four face buttons, the pad, shoulders and the two middle buttons.</summary>
public enum GamepadButton { South, East, West, North, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder, Select, Start }
