namespace BorderPost.Engine;

/// <summary>The saved state of one object, in a form that suits every saveable: a name and three values.</summary>
public readonly record struct SaveRecord(string Name, int IntValue, float FloatValue, bool BoolValue);
