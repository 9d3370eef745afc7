namespace Coachline.Engine.Tests;
