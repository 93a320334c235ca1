namespace CritterCafe.Core;

/// <summary>
/// A bus listener. Two listeners are the same when they call the same method on the same target, which is how
/// C# delegates compare: a remover builds a fresh delegate from the same method group and still matches.
/// </summary>
public delegate void DelMessageDelivery(MessageEntity? msgEntity);
