namespace Moto.Engine.Input.Actions;

/// <summary>Value: a level that starts, changes and ends; Button: pressed and released; PassThrough: every change as it comes.</summary>
public enum InputActionType { Value, Button, PassThrough }
