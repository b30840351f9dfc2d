/*
 * Reads a message in one forward pass by recursive descent over a string and a shared cursor.
 * Parse makes a fresh instance for each text and starts ReadMessage, which hands each opening
 * brace to ReadArgument; a plural or select goes on to ReadChoice, which calls ReadMessage again
 * for the text of each case. Every reader expects the cursor on the first character of its piece
 * and moves it past what it takes. A problem at any depth is thrown as a Fault and becomes the
 * error of Parse, so no partial message comes back.
 */
using System.Text;

namespace Engine.Localization;

/// <summary>
/// Reads the ICU MessageFormat forms the app's texts use: <c>{name}</c>, <c>{name, number}</c>,
/// <c>{name, plural, =0 {…} one {…} other {…}}</c> with <c>#</c> for the count, and <c>{name, select, a {…} other {…}}</c>.
/// An apostrophe quotes only before a brace (or <c>#</c> inside a plural) and two stand for one, as in ICU, so
/// "don't" reads as written. Every problem is reported with the place it was seen; the work is linear in the
/// text and its depth is bounded by <see cref="MessageLimits"/>.
/// </summary>
public sealed class MessageParser
{
    private readonly string _s;
    /// <summary>
    /// Index of the next unread character. It never moves back, which keeps the scan linear.
    /// </summary>
    private int _i;

    private MessageParser(string text) => _s = text;

    /// <summary>The message, or null with the first problem.</summary>
    public static Message? Parse(string text, out MessageSyntaxError? error)
    {
        error = null;
        if (text.Length > MessageLimits.MaxLength)
        {
            error = new($"the text is {text.Length} characters long; a message may have at most {MessageLimits.MaxLength}", MessageLimits.MaxLength);
            return null;
        }
        var p = new MessageParser(text);
        try
        {
            var m = p.ReadMessage(depth: 0, inPlural: false);
            // ReadMessage stops at the end or on a '}' it leaves unread. At depth 0 no choice is
            // waiting for that brace, so "a}b" faults at offset 1.
            if (p._i < text.Length) throw new Fault("a '}' closes nothing; write '}' inside quotes ('}') to show it", p._i);
            return m;
        }
        catch (Fault f)
        {
            error = new(f.Message, f.Offset);
            return null;
        }
    }

    /// <summary>
    /// Carries a problem and its offset out of the nested readers in one step; Parse catches it.
    /// </summary>
    private sealed class Fault(string message, int offset) : Exception(message)
    {
        public int Offset { get; } = offset;
    }

    private bool AtEnd => _i >= _s.Length;

    /// <summary>
    /// Returns at the end of the text or on an unread '}', and the caller decides whether that
    /// brace belongs there. "Hi {n}!" gives a literal at 0, an argument at 3 and a literal at 6.
    /// </summary>
    private Message ReadMessage(int depth, bool inPlural)
    {
        var parts = new List<MessagePart>();
        var text = new StringBuilder();
        int textStart = _i;
        void Flush()
        {
            if (text.Length > 0) parts.Add(new LiteralPart(text.ToString(), textStart));
            text.Clear();
        }
        while (!AtEnd)
        {
            char c = _s[_i];
            if (c == '}') break;
            if (c == '{')
            {
                Flush();
                parts.Add(ReadArgument(depth));
                // ReadApostrophe does not set the start itself, so a literal that opens with a
                // quote takes its offset from here: in "{a}'{'" it is 3.
                textStart = _i;
                continue;
            }
            if (c == '#' && inPlural)
            {
                Flush();
                parts.Add(new CountPart(_i++));
                textStart = _i;
                continue;
            }
            if (c == '\'') { ReadApostrophe(text, inPlural); continue; }
            if (text.Length == 0) textStart = _i;
            text.Append(c);
            _i++;
        }
        Flush();
        return parts.Count == 0 ? Message.Empty : new Message(parts);
    }

    private void ReadApostrophe(StringBuilder text, bool inPlural)
    {
        int start = _i++;
        if (!AtEnd && _s[_i] == '\'') { text.Append('\''); _i++; return; }
        // The cursor stays on the character after a plain apostrophe, so ReadMessage still reads
        // that one by its own rules.
        if (AtEnd || !(_s[_i] is '{' or '}' || (inPlural && _s[_i] == '#'))) { text.Append('\''); return; }
        // Quoted: everything to the next lone apostrophe is text, two apostrophes inside stand for one.
        while (true)
        {
            if (AtEnd) throw new Fault("a quote opened with ' is never closed", start);
            char c = _s[_i++];
            if (c != '\'') { text.Append(c); continue; }
            if (!AtEnd && _s[_i] == '\'') { text.Append('\''); _i++; continue; }
            return;
        }
    }

    private MessagePart ReadArgument(int depth)
    {
        int open = _i++;
        SkipSpace();
        int nameAt = _i;
        string name = ReadWord();
        if (name.Length == 0) throw new Fault(AtEnd ? "a '{' is never closed" : "a '{' must be followed by an argument's name, such as {game}", AtEnd ? open : nameAt);
        SkipSpace();
        if (AtEnd) throw new Fault($"the argument {{{name}}} is never closed with '}}'", open);
        if (_s[_i] == '}') { _i++; return new ArgumentPart(name, open); }
        if (_s[_i] != ',') throw new Fault($"the argument {{{name}}} goes on with '{_s[_i]}' where ',' or '}}' belongs", _i);
        _i++;
        SkipSpace();
        int typeAt = _i;
        string type = ReadWord();
        SkipSpace();
        switch (type)
        {
            case "number":
                Expect('}', $"{{{name}, number}} takes no style here");
                return new ArgumentPart(name, open);
            case "plural" or "select":
                Expect(',', $"{{{name}, {type}, …}} needs a ',' and its cases");
                // Checked before recursing, so the text cannot drive the call stack deeper. The
                // outermost choice has depth 1; the sixth level passes and a seventh faults.
                if (depth + 1 > MessageLimits.MaxDepth)
                    throw new Fault($"plural and select choices are nested more than {MessageLimits.MaxDepth} deep", open);
                return ReadChoice(name, type == "plural", open, depth + 1);
            default:
                throw new Fault(type.Length == 0 ? $"the argument {{{name}, …}} needs a type: number, plural or select" : $"the argument type \"{type}\" is not one of number, plural or select", typeAt);
        }
    }

    private ChoicePart ReadChoice(string name, bool plural, int open, int depth)
    {
        var cases = new List<ChoiceCase>();
        while (true)
        {
            SkipSpace();
            if (AtEnd) throw new Fault($"the {(plural ? "plural" : "select")} of {{{name}}} is never closed with '}}'", open);
            if (_s[_i] == '}') { _i++; break; }
            int at = _i;
            string selector = _s[_i] == '=' && plural ? "=" + ReadNumberAfterEquals() : ReadWord();
            // ReadWord returns an empty string without moving on a character it does not take.
            // This also catches '=' in a select, where exact numbers are not read.
            if (selector.Length == 0) throw new Fault($"'{_s[_i]}' where a case of {{{name}}} belongs (such as one {{…}} or other {{…}})", at);
            if (plural && selector[0] != '=' && PluralRules.Parse(selector) == null)
                throw new Fault($"\"{selector}\" is not a plural category (zero, one, two, few, many, other) nor an exact =N", at);
            if (cases.Any(c => c.Selector == selector)) throw new Fault($"the case \"{selector}\" of {{{name}}} is given twice", at);
            if (cases.Count == MessageLimits.MaxCases) throw new Fault($"{{{name}}} has more than {MessageLimits.MaxCases} cases", at);
            SkipSpace();
            if (AtEnd || _s[_i] != '{') throw new Fault($"the case \"{selector}\" of {{{name}}} needs its text in braces", AtEnd ? at : _i);
            int body = _i++;
            // A select passes false even inside a plural, so a '#' directly in its cases is plain
            // text.
            var m = ReadMessage(depth, plural);
            if (AtEnd) throw new Fault($"the text of the case \"{selector}\" is never closed with '}}'", body);
            // Not at the end, ReadMessage can only have stopped on '}', so this step takes the
            // closing brace of the case.
            _i++;
            cases.Add(new ChoiceCase(selector, m, at));
        }
        // MessageFormatter falls back to "other" with First, which throws when there is none, so
        // no choice may leave here without it.
        if (!cases.Any(c => c.Selector == "other")) throw new Fault($"the {(plural ? "plural" : "select")} of {{{name}}} needs an \"other\" case, shown when no other case fits", open);
        return new ChoicePart(name, plural, cases, open);
    }

    /// <summary>
    /// Takes at most 18 digits, which always fit the long that MessageFormatter compares with. A
    /// 19th digit stays unread and faults in ReadChoice, where the opening brace belongs; "=-1"
    /// faults here because no digit follows.
    /// </summary>
    private string ReadNumberAfterEquals()
    {
        int at = _i++;
        int start = _i;
        while (!AtEnd && char.IsAsciiDigit(_s[_i]) && _i - start < 18) _i++;
        if (_i == start) throw new Fault("'=' must be followed by a whole number, such as =0", at);
        return _s[start.._i];
    }

    /// <summary>
    /// Stops after 64 characters. The rest of a longer word stays unread, and the caller faults on
    /// it or on the cut word.
    /// </summary>
    private string ReadWord()
    {
        int start = _i;
        while (!AtEnd && (char.IsLetterOrDigit(_s[_i]) || _s[_i] is '_' or '-' or '.') && _i - start < 64) _i++;
        return _s[start.._i];
    }

    private void SkipSpace()
    {
        while (!AtEnd && char.IsWhiteSpace(_s[_i])) _i++;
    }

    private void Expect(char c, string problem)
    {
        if (AtEnd || _s[_i] != c) throw new Fault(problem, AtEnd ? _s.Length : _i);
        _i++;
    }
}
