using System.Text;

namespace Platform.UI;

/// <summary>A single-line editable text with a caret and a selection; the logic behind an input field, free of drawing.</summary>
/// <remarks>Positions are UTF-16 indexes that never split a surrogate pair; control characters never enter the text.</remarks>
public sealed class TextEditBuffer
{
    private string _text = string.Empty;
    private int _characterLimit;

    public string Text => _text;

    /// <summary>Caret index, 0 to the text's length.</summary>
    public int Caret { get; private set; }

    /// <summary>The other end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    /// <summary>Most UTF-16 units the text may hold; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text);
        }
    }

    public bool HasSelection => Caret != Anchor;

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the whole text (cleaned and cut to the limit) and puts the caret at its end; true when the text changed.</summary>
    public bool SetText(string? text)
    {
        var clean = Limit(Clean(text ?? string.Empty), int.MaxValue);
        var changed = !string.Equals(clean, _text, StringComparison.Ordinal);
        _text = clean;
        Caret = Anchor = _text.Length;
        return changed;
    }

    /// <summary>Types text over the selection, cut so the whole stays within the limit; true when the text changed.</summary>
    public bool Insert(string? typed)
    {
        var clean = Clean(typed ?? string.Empty);
        var start = SelectionStart;
        var rest = _text.Remove(start, SelectionEnd - start);
        clean = Limit(clean, _characterLimit == 0 ? int.MaxValue : _characterLimit - rest.Length);
        if (clean.Length == 0 && !HasSelection)
        {
            return false;
        }
        _text = rest.Insert(start, clean);
        Caret = Anchor = start + clean.Length;
        return true;
    }

    public bool Backspace()
    {
        if (HasSelection)
        {
            return Insert(string.Empty);
        }
        if (Caret == 0)
        {
            return false;
        }
        Anchor = Previous(Caret);
        return Insert(string.Empty);
    }

    public bool Delete()
    {
        if (HasSelection)
        {
            return Insert(string.Empty);
        }
        if (Caret == _text.Length)
        {
            return false;
        }
        Anchor = Next(Caret);
        return Insert(string.Empty);
    }

    /// <summary>Moves one character left; without <paramref name="extend"/> a selection collapses to its start.</summary>
    public void MoveLeft(bool extend)
    {
        if (!extend && HasSelection)
        {
            Caret = Anchor = SelectionStart;
            return;
        }
        MoveTo(Previous(Caret), extend);
    }

    public void MoveRight(bool extend)
    {
        if (!extend && HasSelection)
        {
            Caret = Anchor = SelectionEnd;
            return;
        }
        MoveTo(Next(Caret), extend);
    }

    public void MoveHome(bool extend) => MoveTo(0, extend);

    public void MoveEnd(bool extend) => MoveTo(_text.Length, extend);

    public void SelectAll()
    {
        Anchor = 0;
        Caret = _text.Length;
    }

    /// <summary>Places the caret at a character boundary near <paramref name="index"/>; with <paramref name="extend"/> the anchor stays.</summary>
    public void MoveTo(int index, bool extend)
    {
        index = Math.Clamp(index, 0, _text.Length);
        if (index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]))
        {
            index--;
        }
        Caret = index;
        if (!extend)
        {
            Anchor = index;
        }
    }

    private int Previous(int index)
    {
        if (index <= 0)
        {
            return 0;
        }
        return index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : index - 1;
    }

    private int Next(int index)
    {
        if (index >= _text.Length)
        {
            return _text.Length;
        }
        return index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : index + 1;
    }

    private string Limit(string text, int room)
    {
        if (_characterLimit > 0)
        {
            room = Math.Min(room, _characterLimit);
        }
        if (text.Length <= room)
        {
            return text;
        }
        if (room <= 0)
        {
            return string.Empty;
        }
        return char.IsHighSurrogate(text[room - 1]) ? text[..(room - 1)] : text[..room];
    }

    private static string Clean(string text)
    {
        var builder = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    builder.Append(c).Append(text[i + 1]);
                    i++;
                }
            }
            else if (!char.IsControl(c) && !char.IsLowSurrogate(c))
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }
}
