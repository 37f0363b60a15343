/*
 * A finger reports Began first, Moved or Stationary while held, then Ended.
 */
namespace Moto.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }
