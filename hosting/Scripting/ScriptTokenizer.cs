using System.Text;

namespace Quillomar.Hosting.Scripting;

/// <summary>
/// Splits a script line into words: blanks separate words, a value in double quotes keeps its blanks
/// (inside quotes <c>\"</c> is a quote, <c>\\</c> a backslash and <c>\n</c> a line break, for labels of several
/// lines), and <c>#</c> outside quotes starts a comment.
/// </summary>
public static class ScriptTokenizer
{
    public static ScriptLine Split(int number, string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var words = new List<string>();
        var word = new StringBuilder();
        bool inWord = false, inQuotes = false;
        int end = line.Length;

        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (inQuotes)
            {
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\' or 'n')
                {
                    char escaped = line[++i];
                    word.Append(escaped == 'n' ? '\n' : escaped);
                }
                else if (c == '"')
                {
                    inQuotes = false;
                }
                else
                {
                    word.Append(c);
                }
                continue;
            }
            if (c == '#')
            {
                end = i;
                break;
            }
            if (c is ' ' or '\t')
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }
            inWord = true;
            if (c == '"') inQuotes = true;
            else word.Append(c);
        }

        string text = line[..end].Trim();
        if (inQuotes) return new ScriptLine(number, text, words, "a double quote is not closed");
        if (inWord) words.Add(word.ToString());
        return new ScriptLine(number, text, words, null);
    }
}
