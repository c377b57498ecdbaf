using System.Text;
using Ombrix.Framework.GameSave;

// Writes a save file over and over, each a complete record with a rising counter, until the parent kills it.
var path = args[0];
var houses = string.Join(',', Enumerable.Range(0, 200).Select(i => $"\"house{i}\""));
for (var n = 1; ; n++)
{
    GameSaveData.Save(path, Encoding.UTF8.GetBytes($"{{\"Gold\":{n},\"Houses\":[{houses}]}}"));
    if (n == 1)
    {
        Console.WriteLine("writing");
        Console.Out.Flush();
    }
}
