using Vaultline.Engine.Storage;

namespace Vaultline.Bench;

/// <summary>
/// Main-thread cost of saving a store of 300 keys after a change: ours hands a snapshot to the background
/// writer; the baseline encodes and writes the file (fsync, rename) on the calling thread, as a plain save would.
/// </summary>
public sealed class PrefsSaveBenchmark : IBenchmark
{
    public string Name => "prefs-save";

    public void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vaultline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = PrefsStore.Open(Path.Combine(folder, "ours"));
            store.SaveInterval = 0;
            var plain = PrefsStore.Open(Path.Combine(folder, "baseline"));
            for (int i = 0; i < 300; i++)
            {
                store.SetInt("item_quantity_" + i, i);
                plain.SetInt("item_quantity_" + i, i);
                store.SetString("using_item_" + i, "skin_" + i);
                plain.SetString("using_item_" + i, "skin_" + i);
            }

            int n = 0;
            double now = 0;
            var (ours, baseline) = Measure.Alternate(
                () =>
                {
                    store.SetInt("coin", ++n);
                    store.Tick(now += 1);
                },
                () =>
                {
                    plain.SetInt("coin", ++n);
                    plain.Flush();
                },
                callsPerRound: 20);
            store.Close();
            Measure.Report(Name, ours, baseline, "us/save");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
