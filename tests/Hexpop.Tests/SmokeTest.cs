namespace Hexpop.Tests; public class SmokeTest { [Xunit.Fact] public void Builds() { Xunit.Assert.True(true); } }
