namespace Forecourt.Engine;

/// <summary>Which step of the frame the runtime is in; read by watchdogs on other threads.</summary>
public enum FramePhase { BetweenFrames, Input, Start, FixedUpdate, Update, Routines, DelayedCalls, LateUpdate, Render, EndOfFrame }
