using Wreckwave.Engine;

// Checks recordings made with --record-audio: prints one table row per file and what failed.
// usage: SoundCheck [--from SECONDS] [--result] FILE.wav ... [--no-result] FILE.wav ...; exit 1 when any check fails.
// Files after --result end at a match's result (a stinger must be heard there); --no-result ends that.
double from = 0;
var files = new List<(string path, bool result)>();
bool result = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--from" && i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out from)) i++;
    else if (args[i] == "--result") result = true;
    else if (args[i] == "--no-result") result = false;
    else files.Add((args[i], result));
}
if (files.Count == 0)
{
    Console.Error.WriteLine("usage: SoundCheck [--from SECONDS] [--result] FILE.wav ... [--no-result] FILE.wav ...");
    return 2;
}
bool ok = true;
var details = new System.Text.StringBuilder();
Console.WriteLine(SoundCheck.Header);
foreach (var (f, endsWithResult) in files)
{
    var check = SoundCheck.Run(SoundRecording.Load(f), from, endsWithResult);
    Console.WriteLine(check.Row(Path.GetFileNameWithoutExtension(f)));
    details.Append(Path.GetFileName(f)).Append(":\n").Append(check);
    ok &= check.passed;
}
Console.WriteLine();
Console.Write(details);
return ok ? 0 : 1;
