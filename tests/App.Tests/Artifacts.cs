namespace Avenida.App.Tests;

/// <summary>Where end-to-end runs leave their pictures: artifacts/e2e at the top of the checkout (or $AVENIDA_ARTIFACTS).</summary>
internal static class Artifacts
{
    public static string PathFor(string file)
    {
        var folder = Environment.GetEnvironmentVariable("AVENIDA_ARTIFACTS");
        if (string.IsNullOrEmpty(folder))
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Avenida.sln"))) dir = dir.Parent;
            folder = Path.Combine(dir?.FullName ?? Path.GetTempPath(), "artifacts", "e2e");
        }
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, file);
    }
}
