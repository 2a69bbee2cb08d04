/*
 * Values a routine yields to say what it waits for; they only carry the length or condition of the
 * wait and do no timing or checking themselves.
 */
namespace Engine;

/// <summary>Things a waiting routine can yield. Yielding null waits one frame.</summary>
public abstract class YieldInstruction { }

public sealed class WaitForSeconds(float seconds) : YieldInstruction { public readonly float Seconds = seconds; }

public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction { public readonly float Seconds = seconds; }

public sealed class WaitForEndOfFrame : YieldInstruction { }

public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>
/// The condition is stored, not evaluated, here; captured variables are read when it is called.
/// </summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction { public readonly Func<bool> Condition = condition; }

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction { public readonly Func<bool> Condition = condition; }
