using System.Globalization;

namespace Korvo;

/// <summary>
/// Parses an arithmetic formula into a tree that can be evaluated many times. The language is numbers
/// (invariant culture, "1.5", "2e3"), the operators + - * / % with the usual precedence, parentheses,
/// unary minus and plus, and two parameters: <c>base</c> (or <c>x</c>) and <c>tier</c> (or <c>y</c>),
/// case-insensitive. Nothing else is accepted, so a formula never runs code.
/// </summary>
internal static class FormulaParser
{
    const int MaxDepth = 64;

    internal abstract record Node
    {
        public abstract double Evaluate(double baseValue, double tier);
    }

    sealed record Number(double Value) : Node
    {
        public override double Evaluate(double baseValue, double tier) => Value;
    }

    sealed record Parameter(bool IsTier) : Node
    {
        public override double Evaluate(double baseValue, double tier) => IsTier ? tier : baseValue;
    }

    sealed record Negate(Node Operand) : Node
    {
        public override double Evaluate(double baseValue, double tier) => -Operand.Evaluate(baseValue, tier);
    }

    sealed record Binary(char Op, Node Left, Node Right) : Node
    {
        public override double Evaluate(double baseValue, double tier)
        {
            var l = Left.Evaluate(baseValue, tier);
            var r = Right.Evaluate(baseValue, tier);
            return Op switch
            {
                '+' => l + r,
                '-' => l - r,
                '*' => l * r,
                '/' => l / r,
                _ => l % r,
            };
        }
    }

    /// <summary>The parsed formula, or null with the reason it is not one.</summary>
    public static Node? TryParse(string? text, out string error)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty expression";
            return null;
        }
        var parser = new Reader(text);
        try
        {
            var node = parser.Expression(0);
            parser.SkipSpaces();
            if (!parser.AtEnd) throw new FormatException($"unexpected '{parser.Current}' at {parser.Position}");
            error = string.Empty;
            return node;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    sealed class Reader(string text)
    {
        int _pos;

        public bool AtEnd => _pos >= text.Length;

        public char Current => text[_pos];

        public int Position => _pos;

        public void SkipSpaces()
        {
            while (!AtEnd && char.IsWhiteSpace(Current)) _pos++;
        }

        // expression := term (('+' | '-') term)*
        public Node Expression(int depth)
        {
            if (depth > MaxDepth) throw new FormatException("expression nested too deeply");
            var left = Term(depth);
            while (TryTake('+', '-', out var op)) left = new Binary(op, left, Term(depth));
            return left;
        }

        // term := unary (('*' | '/' | '%') unary)*
        Node Term(int depth)
        {
            var left = Unary(depth);
            while (TryTake('*', '/', '%', out var op)) left = new Binary(op, left, Unary(depth));
            return left;
        }

        // unary := ('-' | '+') unary | primary
        Node Unary(int depth)
        {
            if (depth > MaxDepth) throw new FormatException("expression nested too deeply");
            if (TryTake('-', '+', out var sign))
            {
                var operand = Unary(depth + 1);
                return sign == '-' ? new Negate(operand) : operand;
            }
            return Primary(depth);
        }

        // primary := number | parameter | '(' expression ')'
        Node Primary(int depth)
        {
            SkipSpaces();
            if (AtEnd) throw new FormatException("unexpected end of expression");
            var c = Current;
            if (c == '(')
            {
                _pos++;
                var inner = Expression(depth + 1);
                SkipSpaces();
                if (AtEnd || Current != ')') throw new FormatException($"missing ')' at {_pos}");
                _pos++;
                return inner;
            }
            if (char.IsDigit(c) || c == '.') return ReadNumber();
            if (char.IsLetter(c) || c == '_') return ReadParameter();
            throw new FormatException($"unexpected '{c}' at {_pos}");
        }

        Node ReadNumber()
        {
            var start = _pos;
            while (!AtEnd && (char.IsDigit(Current) || Current == '.')) _pos++;
            if (!AtEnd && (Current == 'e' || Current == 'E'))
            {
                var mark = _pos;
                _pos++;
                if (!AtEnd && (Current == '+' || Current == '-')) _pos++;
                if (AtEnd || !char.IsDigit(Current)) _pos = mark;
                else
                    while (!AtEnd && char.IsDigit(Current)) _pos++;
            }
            var token = text[start.._pos];
            if (!double.TryParse(token, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var value))
                throw new FormatException($"bad number '{token}' at {start}");
            return new Number(value);
        }

        Node ReadParameter()
        {
            var start = _pos;
            while (!AtEnd && (char.IsLetterOrDigit(Current) || Current == '_')) _pos++;
            var name = text[start.._pos];
            if (name.Equals("base", StringComparison.OrdinalIgnoreCase) || name.Equals("x", StringComparison.OrdinalIgnoreCase)) return new Parameter(false);
            if (name.Equals("tier", StringComparison.OrdinalIgnoreCase) || name.Equals("y", StringComparison.OrdinalIgnoreCase)) return new Parameter(true);
            throw new FormatException($"unknown name '{name}' at {start}");
        }

        bool TryTake(char a, char b, out char op) => TryTake(a, b, a, out op);

        bool TryTake(char a, char b, char c, out char op)
        {
            SkipSpaces();
            op = AtEnd ? '\0' : Current;
            if (AtEnd || (op != a && op != b && op != c)) return false;
            _pos++;
            return true;
        }
    }
}
