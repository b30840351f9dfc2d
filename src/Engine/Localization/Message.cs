namespace Engine.Localization;

/// <summary>A parsed message: literal text, arguments, and plural or select choices, each holding messages in turn.</summary>
public sealed record Message(IReadOnlyList<MessagePart> Parts)
{
    public static readonly Message Empty = new(Array.Empty<MessagePart>());
}

/// <summary>One piece of a <see cref="Message"/>; <see cref="Offset"/> is where it starts in the message's text.</summary>
public abstract record MessagePart(int Offset);

/// <summary>Text shown as written (quoting already undone).</summary>
public sealed record LiteralPart(string Text, int Offset) : MessagePart(Offset);

/// <summary>An argument's value, <c>{name}</c> or <c>{name, number}</c>.</summary>
public sealed record ArgumentPart(string Name, int Offset) : MessagePart(Offset);

/// <summary>The count of the plural choice around it, <c>#</c>.</summary>
public sealed record CountPart(int Offset) : MessagePart(Offset);

/// <summary>
/// <c>{name, plural, one {…} other {…}}</c> or <c>{name, select, a {…} other {…}}</c>: the case the argument picks,
/// an exact <c>=N</c> case before the plural category.
/// </summary>
public sealed record ChoicePart(string Name, bool Plural, IReadOnlyList<ChoiceCase> Cases, int Offset) : MessagePart(Offset);

/// <summary>One case of a choice: its selector ("one", "=0", "male") and message, and where the selector starts.</summary>
public sealed record ChoiceCase(string Selector, Message Message, int Offset);
