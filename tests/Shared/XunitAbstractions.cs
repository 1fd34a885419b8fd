// xunit.v3 keeps ITestOutputHelper in the Xunit namespace, which every test project imports. Test files written for
// xunit 2 say `using Xunit.Abstractions;` too: declaring that namespace here lets them compile unchanged.
namespace Xunit.Abstractions;
