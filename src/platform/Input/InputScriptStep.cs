/*
 * Holds one scripted action; Kind decides which fields InputScript.ApplyStep reads, only Value for
 * Wheel.
 */
using System.Numerics;

namespace Cellblock.Platform.Input;

internal readonly record struct InputScriptStep(int Frame, InputScriptStepKind Kind, int Code, bool Down, Vector2 Vector, float Value);
