"""The generator's own tests. tests/Assets.Tests runs them with the game's syllable split in ASSETGEN_GAME_SPLIT;
by hand: /usr/bin/python3 -m unittest discover -s tools/assets/tests -t tools/assets

A test whose tools are missing is skipped, unless CI is set: there it fails, so that CI never passes on nothing.
"""
import os
import shutil
import tempfile
import unittest

from assetgen import common, pictures, speech, words

IN_CI = os.environ.get("CI", "").lower() == "true"


def need(test, *commands):
    missing = [c for c in commands if shutil.which(c) is None]
    if missing:
        message = "missing %s (%s)" % (", ".join(missing), ", ".join(common.DEBIAN_TOOLS.get(c, c) for c in missing))
        if IN_CI:
            test.fail(message)
        test.skipTest(message)


def write(folder, name, text):
    path = os.path.join(folder, name)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)
    return path


def read_bytes(path):
    with open(path, "rb") as f:
        return f.read()


class WordTable(unittest.TestCase):
    def test_syllables_are_the_games_split(self):
        game = os.environ.get("ASSETGEN_GAME_SPLIT")
        if not game:
            if IN_CI:
                self.fail("ASSETGEN_GAME_SPLIT is not set: run these tests through tests/Assets.Tests")
            self.skipTest("ASSETGEN_GAME_SPLIT is not set (tests/Assets.Tests writes the game's split there)")
        with open(game, encoding="utf-8") as f:
            expected = [tuple(line.rstrip("\n").split("\t")) for line in f if line.strip()]
        ours = [(lang, w.text, w.key, " ".join(w.syllables)) for lang, ws in words.load().items() for w in ws]
        self.assertGreater(len(expected), 0)
        wrong = [(e, o) for e, o in zip(expected, ours) if e != o]
        self.assertEqual([], wrong[:10], "the game's (language, word, key, syllables) against the generator's")
        self.assertEqual(len(expected), len(ours))

    def test_a_row_whose_syllables_do_not_spell_its_word_is_refused(self):
        with tempfile.TemporaryDirectory() as tmp:
            good = write(tmp, "good.tsv", "# list\tword\tsyllables\nL2\tBICI\tBI CI\nL2\tGA-LLO\tGA LLO\n")
            self.assertEqual([("BICI", ["BI", "CI"]), ("GA-LLO", ["GA", "LLO"])], words.bank(good)["L2"])
            for row in ("L2\tBICI\tBI CA\n", "L2\tBICI\tBIC\tI\n", "L2\tBICI\n", "L2\tBICI\t \n"):
                with self.assertRaises(ValueError, msg=row):
                    words.bank(write(tmp, "bad.tsv", row))


class Deterministic(unittest.TestCase):
    """An output made twice from the same inputs is the same bytes: the committed assets can be remade exactly."""

    def make_twice(self, job):
        made = []
        with tempfile.TemporaryDirectory() as tmp:
            # One path for both: a recording's stream serial is derived from its path.
            out = os.path.join(tmp, os.path.basename(job.out))
            for _ in range(2):
                job.make(out)
                made.append(read_bytes(out))
                os.remove(out)
        first, second = made
        self.assertGreater(len(first), 0)
        self.assertEqual(first, second, "%s differs between two runs" % common.rel(job.out))
        return first

    def test_a_picture(self):
        need(self, "rsvg-convert", "pngquant")
        # A picture of the game's own drawings, which needs no npm package: Italian BUCO, the hole.
        recipe = pictures.table()["italiano"]["BUCO"][2]
        self.assertTrue(all(p.src.startswith("d:") for p in pictures.parse(recipe)), recipe)
        word = next(w for w in words.load()["italiano"] if w.key == "BUCO")
        job = next(j for j in pictures.jobs({"italiano": [word]}))
        png = self.make_twice(job)
        self.assertEqual(b"\x89PNG", png[:4])
        self.assertEqual((pictures.SIZE, pictures.SIZE), (int.from_bytes(png[16:20], "big"), int.from_bytes(png[20:24], "big")))

    def test_a_recording(self):
        need(self, "sox", "oggenc")
        try:
            import numpy  # noqa: F401
        except ImportError:
            if IN_CI:
                self.fail("numpy is missing (python3-numpy; run with /usr/bin/python3)")
            self.skipTest("numpy is missing (python3-numpy; run with /usr/bin/python3)")
        # The first language whose speech engine is installed (Pico and RHVoice are non-free; eSpeak NG is in main,
        # and speaks Portuguese where RHVoice is missing).
        engines = {"pico": "pico2wave", "espeak": "espeak-ng", "rhvoice": "RHVoice-test"}
        ws = words.load()
        usable = [l for l in ws if shutil.which(engines[speech.voice_of(l)[0]])]
        if not usable:
            need(self, "espeak-ng")
        lang = usable[0]
        job = speech.jobs({lang: ws[lang][:1]})[0]
        ogg = self.make_twice(job)
        self.assertEqual(b"OggS", ogg[:4])


if __name__ == "__main__":
    unittest.main()
