using Wreckwave.Engine;

// Checks recordings made with --record-audio: prints one table row per file and what failed.
// usage: SoundCheck [--from SECONDS] FILE.wav [FILE.wav ...]; exit 1 when any check fails.
double from = 0;
var files = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--from" && i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out from)) i++;
    else files.Add(args[i]);
}
if (files.Count == 0)
{
    Console.Error.WriteLine("usage: SoundCheck [--from SECONDS] FILE.wav [FILE.wav ...]");
    return 2;
}
bool ok = true;
var details = new System.Text.StringBuilder();
Console.WriteLine(SoundCheck.Header);
foreach (string f in files)
{
    var check = SoundCheck.Run(SoundRecording.Load(f), from);
    Console.WriteLine(check.Row(Path.GetFileNameWithoutExtension(f)));
    details.Append(Path.GetFileName(f)).Append(":\n").Append(check);
    ok &= check.passed;
}
Console.WriteLine();
Console.Write(details);
return ok ? 0 : 1;
