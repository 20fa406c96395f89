// Packs a folder into a .zip with the folder itself at the top, as a player unpacks it: release.sh runs this with
// `dotnet run`, so a release needs no zip program beside the SDK.
using System.IO.Compression;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: dotnet run zip-folder.cs -- FOLDER ARCHIVE.zip");
    return 1;
}
File.Delete(args[1]);
ZipFile.CreateFromDirectory(args[0], args[1], CompressionLevel.Optimal, includeBaseDirectory: true);
return 0;
