/*
 * The stage a touch is in; a default value reads as Began.
 */
namespace Brindle.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }
