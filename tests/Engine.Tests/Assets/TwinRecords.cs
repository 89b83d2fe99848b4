// two record classes sharing a simple name, so a "$type" must name one in full
namespace Vaultline.Engine.Tests.Assets.Left
{
    public class Twin : TestRecord;
}

namespace Vaultline.Engine.Tests.Assets.Right
{
    public class Twin : TestRecord;
}
