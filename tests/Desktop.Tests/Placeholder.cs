namespace Coachline.Desktop.Tests;
