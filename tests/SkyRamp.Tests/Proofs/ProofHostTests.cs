using SkyRamp.Base.Data;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Proofs;
using Xunit;

namespace SkyRamp.Tests.Proofs;

public sealed class ProofHostTests
{
    [Fact]
    public void A_proof_host_keeps_the_error_lines_of_its_run_and_leaves_no_data_folder_even_with_saves_still_being_written()
    {
        string data;
        using (var run = new ProofHost("proofhost-test", new HostOptions()))
        {
            data = run.Host.DataDirectory;
            Log.Error("[Proof] first");
            Log.Warning("[Proof] not an error");
            Log.Error("[Proof] second");
            Assert.Equal(["[Proof] first", "[Proof] second"], run.Errors);

            // Saves made just before the end are still queued when the host goes.
            var record = new GameData();
            for (var i = 0; i < 20; i++)
            {
                record.userData.totalWin = i;
                FileData.Save(DataManagerBase.SAVEFILE + i, record);
            }
        }

        // The host's shutdown waited for those writes: one still queued would have made the folder again.
        Assert.False(Directory.Exists(data), "left behind: " + data);
    }
}
